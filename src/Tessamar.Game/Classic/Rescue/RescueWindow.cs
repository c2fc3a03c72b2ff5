/*
 * Assembles the rescue offer in code as a hidden tree of objects under a given parent and returns
 * its root for the caller to activate. The Rescue component on the root handles both buttons, and
 * its fields are filled in once the widgets exist. PopupAnimation, also on the root, receives the
 * backdrop image and the panel's animator.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Classic.Rescue;

/// <summary>Builds the rescue offer: a dimmed backdrop and a panel with the bomb, the reason, the
/// watch button and a quieter "no thanks".</summary>
public static class RescueWindow
{
    public static readonly Vector2 PanelSize = new(560, 660);

    public static SceneObject Create(SceneObject parent)
    {
        // Hidden before anything is attached, so Rescue.OnEnable, which resets the watch button
        // and the reason text, finds its fields set when the window is first shown.
        var root = new SceneObject(ScreenNames.Rescue);
        root.SetActive(false);
        root.SetParent(parent);
        root.StretchToParent();

        var backdrop = UiBuild.Child(root, "BlackLay");
        backdrop.StretchToParent();
        // Starts fully transparent; PopupAnimation gets this image as its BlackLayImage.
        var dim = backdrop.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });

        var panel = UiBuild.Child(root, "Panel", new Vector2(0, 40), PanelSize);
        panel.AddComponent(new Image { Sprite = Frame.GameAssets.Sprite(ArtNames.PopupPanel), Type = ImageType.Sliced, RaycastTarget = false });
        var animator = panel.AddComponent<PopupAnimator>();
        panel.AddComponent<CustomAnimationEvent>();

        var header = UiBuild.Picture(panel, "Header", ArtNames.Ribbon, new Vector2(0, 300), new Vector2(430, 140));
        UiBuild.Label(header.SceneObject, "Title", LocalizationTags.RescueTitle, new Vector2(0, 12), new Vector2(330, 64), 40f);

        // Added before the bomb, at the same centre, so that it draws behind it.
        UiBuild.Picture(panel, "Glow", ArtNames.GlowSoft, new Vector2(0, 120), new Vector2(300, 300), new Color(1f, 0.85f, 0.5f, 0.55f));
        var bomb = UiBuild.Picture(panel, "Bomb", ArtNames.RescueBomb, new Vector2(0, 120), new Vector2(200, 200));
        bomb.SceneObject.AddComponent<RescueBombBob>();

        var reason = UiBuild.Label(panel, "Reason", LocalizationTags.OutMoves, new Vector2(0, -20), new Vector2(500, 56), 34f);
        UiBuild.Label(panel, "Desc", LocalizationTags.RescueDesc, new Vector2(0, -92), new Vector2(480, 90), 26f,
            new Color(0.8f, 0.93f, 1f, 1f)).Wrap = true;

        // Must exist before the buttons, which take its methods as their press handlers.
        var window = root.AddComponent<Rescue>();
        var watch = UiBuild.Button(panel, "WatchButton", ArtNames.ButtonPrimary, new Vector2(0, -200), new Vector2(330, 100),
            window.OnWatchButtonPressed, sliced: true);
        UiBuild.Picture(watch.SceneObject, "Icon", ArtNames.IconVideo, new Vector2(-105, 4), new Vector2(52, 52));
        // Clears the icon: that spans x -131 to -79, and this box starts at 28 - 105 = -77.
        UiBuild.Label(watch.SceneObject, "Label", LocalizationTags.Watch, new Vector2(28, 4), new Vector2(210, 64), 40f);

        // Spans y -322 to -262, just inside the panel's lower edge at -330.
        var close = UiBuild.Child(panel, "CloseButton", new Vector2(0, -292), new Vector2(280, 60));
        close.AddComponent(new Image { Color = Color.Clear });
        close.AddComponent<Button>().OnClick.AddListener(window.OnCloseButtonPressed);
        UiBuild.Label(close, "Label", LocalizationTags.NoThanks, Vector2.Zero, new Vector2(280, 56), 30f,
            new Color(0.75f, 0.88f, 1f, 0.9f));

        window.btnWatchVideo = watch;
        window.txtRescueReason = reason;
        root.AddComponent(new PopupAnimation { BlackLayImage = dim, PopupAnimator = animator });
        return root;
    }
}
