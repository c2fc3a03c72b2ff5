using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Art;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items.Guides;

/// <summary>The one-time explanation of the 3 × 3 offer: the bomb shown going off, then watch a break for
/// it, or not now.</summary>
public static class ExplainPopUp
{
    public const string NAME = "ExplainWatchAD";

    public static readonly Vector2 PanelSize = new(520, 700);

    /// <summary>The pop-up, hidden, over <paramref name="parent"/>; its buttons call <paramref name="ui"/>.</summary>
    public static SceneObject Create(SceneObject parent, GamePlayUI ui)
    {
        var (root, panel) = MenuPopup.Create(parent, NAME, PanelSize, LocalizationTags.Item3x3);
        // The bomb shown going off, for as long as the pop-up is open.
        Block3x3Demo.Create(panel, new Vector2(70, 105), new Vector2(-230, 0));
        var info = MenuWidgets.Label(panel, "Info", LocalizationTags.Explain3x3, new Vector2(460, 110), new Vector2(0, -100), 32f);
        info.Wrap = true;
        MenuWidgets.LabelButton(panel, "ExplainWatchButton", ArtNames.ButtonPrimary, LocalizationTags.Watch, new Vector2(300, 100),
            new Vector2(0, -245), 42, ArtNames.IconVideo).OnClick.AddListener(ui.ExplainPopUpWatchBtn);
        var close = MenuWidgets.CloseButton(panel);
        close.SceneObject.Name = "ExplainCloseButton";
        close.OnClick.AddListener(ui.ExplainPopUpCancelBtn);
        StackManager.Instance?.RegisterBackAction(NAME, ui.ExplainPopUpCancelBtn);
        return root;
    }
}
