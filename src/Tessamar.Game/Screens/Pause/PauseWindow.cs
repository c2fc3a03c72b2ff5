/*
 * Assembles the pause pop-up from shared menu widgets and attaches the PausedScreen that handles
 * its presses, so layout is set here and behaviour there.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Art;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens.Pause;

/// <summary>Builds the pause window: a big resume button and the restart button under it.</summary>
public static class PauseWindow
{
    public static readonly Vector2 PanelSize = new(520, 520);
    public static readonly Vector2 ResumePosition = new(0, 50);
    /// <summary>
    /// The centres are 160 apart; taking off the half-heights, 64 and 52, leaves 44 between the
    /// buttons.
    /// </summary>
    public static readonly Vector2 RestartPosition = new(0, -110);

    /// <summary>The window, hidden, named "Paused".</summary>
    public static PausedScreen Create(SceneObject parent)
    {
        var (root, panel) = MenuPopup.Create(parent, ScreenNames.Paused, PanelSize, LocalizationTags.Pause);
        var screen = root.AddComponent<PausedScreen>();
        MenuWidgets.CloseButton(panel).OnClick.AddListener(screen.OnCloseButtonPressed);

        // Resuming is just closing the window, so this shares the close button's handler.
        MenuWidgets.LabelButton(panel, "ResumeButton", ArtNames.ButtonPrimary, LocalizationTags.Resume,
            new Vector2(400, 128), ResumePosition, 50, ArtNames.IconPlay).OnClick.AddListener(screen.OnCloseButtonPressed);
        // Gets no listener here: PausedScreen.OnEnable adds the classic or daily restart to suit
        // the running game, and does nothing while replyBtn is null.
        screen.replyBtn = MenuWidgets.LabelButton(panel, "RestartButton", ArtNames.ButtonAccent, LocalizationTags.Restart,
            new Vector2(340, 104), RestartPosition, 40, ArtNames.IconReplay);
        return screen;
    }
}
