using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Items.GameOver;

/// <summary>The game-over screen's small options bar: the settings and a way home.</summary>
public sealed class OptionPanel : Component
{
    /// <summary>The game-over screen this bar belongs to; the parent's when not set.</summary>
    public SceneObject? gameOverScreen;

    public void OnSettingsButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("bubble_click");
        ScreenLinks.Open(StackManager.Instance?.settingsScreen, ScreenNames.Settings);
    }

    public void OnHomeButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        ScreenLinks.OpenMainMenu();
        PlaySound("bubble_click");
        (gameOverScreen ?? SceneObject.Parent)?.Deactivate();
    }

    private void PlaySound(string soundName) => Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound(soundName);
}
