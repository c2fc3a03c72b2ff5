using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Items.GameOver;

/// <summary>Opens the fixed screens the result screen leads to, through the screen stack.</summary>
internal static class ScreenLinks
{
    /// <summary>Shows and pushes the screen: the one the stack holds, or else the scene object of that
    /// name. Nothing happens while the scene has no such screen.</summary>
    public static SceneObject? Open(SceneObject? screen, string name)
    {
        var target = screen is { IsDestroyed: false } ? screen : Host.Current?.Scene.FindObject(name);
        target?.Activate(true);
        return target;
    }

    /// <summary>Opens the home screen (the stack's main menu) with a push.</summary>
    public static bool OpenMainMenu()
    {
        if (StackManager.Instance?.mainMenu is not { IsDestroyed: false } menu) return false;
        menu.Activate(true);
        return true;
    }
}
