using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Items.Notices;

/// <summary>
/// The window announcing that the 8 × 8 board has opened. The game screen creates it hidden at game
/// start while the 12,000-point mark has never been reached; the score display opens it (and plays
/// its "box_open"); its button or the back key closes it.
/// </summary>
public sealed class Mode8x8Notice : Component, Classic.IModeNotice
{
    /// <summary>Shows the notice over the game and pushes its name.</summary>
    public void Open8x8ModeNotice() => SceneObject.Activate(true);

    public bool IsShown => SceneObject.ActiveInHierarchy;

    public void OnCloseButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound("button_click");
        SceneObject.Deactivate();
    }
}
