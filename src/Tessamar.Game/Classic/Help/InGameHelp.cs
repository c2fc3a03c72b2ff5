using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Classic.Help;

/// <summary>Puts the "Help-Classic" overlay over the screen it sits on, and takes it away again.</summary>
public sealed class InGameHelp : Component
{
    public SceneObject? overlay;

    /// <summary>Creates the overlay (off the screen stack), draws it over this screen and shows it.</summary>
    public void ShowBasicHelp()
    {
        if (overlay is { IsDestroyed: false }) return;
        var screen = StackManager.Instance?.SpawnUIScreen(ScreenNames.HelpClassic, false)
            ?? HelpOverlay.Create(ScreenNames.HelpClassic);
        screen.SetParent(SceneObject);
        screen.StretchToParent();
        screen.LocalPosition = Vector3.Zero;
        screen.LocalScale = Vector3.One;
        screen.SetAsLastSibling();
        screen.SetActive(true);
        overlay = screen;
    }

    /// <summary>Removes the overlay, then this component.</summary>
    public void StopHelp()
    {
        if (overlay is { IsDestroyed: false } shown && shown.Name.Contains(ScreenNames.HelpClassic, StringComparison.Ordinal))
            SceneObject.Destroy(shown);
        overlay = null;
        SceneObject.Destroy(this);
    }
}
