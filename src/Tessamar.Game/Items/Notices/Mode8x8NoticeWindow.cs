/*
 * Assembles the 8 × 8 announcement inside a PopupShell and returns its Mode8x8Notice, still
 * hidden. The notice component sits on the shell's root, so activating or deactivating its own
 * object shows or hides the backdrop and panel together. It must exist before the OK button is
 * wired, and Finish adds the pop-up motion once the content is in place.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items.Notices;

/// <summary>Builds the 8 × 8 mode notice: a dimmed backdrop and a panel with the news, the 8 × 8
/// board icon and an OK button.</summary>
public static class Mode8x8NoticeWindow
{
    public static readonly Vector2 PanelSize = new(540, 600);
    public static readonly Vector2 OkPosition = new(0, -210);
    public static readonly Vector2 OkSize = new(260, 104);

    /// <summary>The window, hidden, stretched over <paramref name="parent"/>, named "8x8ModeNotice(Clone)".</summary>
    public static Mode8x8Notice Create(SceneObject parent)
    {
        var shell = PopupShell.Create(parent, ScreenNames.ModeNotice8x8, PanelSize, 290, new Vector2(420, 96));
        var root = shell.Root;
        var panel = shell.Panel;
        shell.Title("Title", LocalizationTags.Notice8x8Title, new Vector2(370, 64), 40f);

        var glow = UiParts.Child(panel, "Glow", new Vector2(0, 105), new Vector2(300, 300));
        UiParts.Picture(glow, ArtNames.LightRays, UiParts.Gold.WithAlpha(0.5f));
        glow.DoLocalRotate(360f, 14f).SetEase(Ease.Linear).SetLoops(-1);
        var icon = UiParts.Child(panel, "Icon", new Vector2(0, 105), new Vector2(150, 150));
        UiParts.Picture(icon, ArtNames.IconGrid8);

        var desc = UiParts.Child(panel, "Desc", new Vector2(0, -70), new Vector2(470, 130));
        UiParts.Localized(desc, LocalizationTags.Notice8x8Desc, 32f, UiParts.Foam);

        var notice = root.AddComponent<Mode8x8Notice>();
        var ok = UiParts.Child(panel, "OkButton", OkPosition, OkSize);
        UiParts.Picture(ok, ArtNames.ButtonPrimary, sliced: true, raycast: true);
        // The label is inset from the button: 260 by 104 less 40 by 24 leaves 220 by 80 for the
        // text.
        var label = UiParts.Child(ok, "Label", new Vector2(0, 4), OkSize - new Vector2(40, 24));
        UiParts.Localized(label, LocalizationTags.Ok, 44f, Color.White, outline: 4f);
        // The handler does nothing while StackManager.GateAllows is false; otherwise it plays the
        // click and deactivates the root.
        ok.AddComponent<Button>().OnClick.AddListener(notice.OnCloseButtonPressed);

        shell.Finish();
        return notice;
    }
}
