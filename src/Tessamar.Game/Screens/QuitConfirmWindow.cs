/*
 * Assembles the quit window once as a hidden object tree and hands back its root. Root carries the
 * components that act on the whole window, while the panel carries the pair that plays and ends
 * its animation. The yes and no buttons call QuitconfirmGame on the root, and PopupAnimation
 * receives the backdrop image and the panel's animator. Helpers create each child already
 * parented, so build order is also sibling order: backdrop first, then panel.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens;

/// <summary>Builds the quit confirmation window: a dimmed backdrop, a panel with a title and the
/// question, and the yes and no buttons.</summary>
public static class QuitConfirmWindow
{
    public static readonly Vector2 PanelSize = new(540, 420);
    public static readonly Vector2 ButtonSize = new(200, 90);
    /// <summary>
    /// Button centres lie 240 apart and each button is 200 wide, which leaves a gap of 40; widening
    /// ButtonSize eats into that gap first.
    /// </summary>
    public static readonly Vector2 YesPosition = new(-120, -130);
    public static readonly Vector2 NoPosition = new(120, -130);

    /// <summary>
    /// Flat fills used only when the matching sprite is missing.
    /// </summary>
    private static readonly Color PanelColor = Color.FromHex("#0F3B5F");
    private static readonly Color YesColor = Color.FromHex("#FF7A59");
    private static readonly Color NoColor = Color.FromHex("#2EC4B6");

    /// <summary>The window, hidden, stretched over <paramref name="parent"/>, named "Quit-Confirm-Game".</summary>
    public static SceneObject Create(SceneObject parent)
    {
        var root = new SceneObject(ScreenNames.QuitConfirmGame);
        // Switched off before it joins the parent, so the half-built window is not shown.
        root.SetActive(false);
        root.SetParent(parent);
        root.StretchToParent();

        var backdrop = Child(root, "BlackLay");
        backdrop.StretchToParent();
        // Catches presses so nothing under the window reacts while it is up.
        var backdropImage = backdrop.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });

        var panel = Child(root, "Panel");
        panel.SizeDelta = PanelSize;
        var panelSprite = GameAssets.Sprite(ArtNames.PopupPanel);
        panel.AddComponent(panelSprite != null
            ? new Image { Sprite = panelSprite, Type = ImageType.Sliced }
            : new Image { Color = PanelColor });
        var animator = panel.AddComponent<PopupAnimator>();
        // Must sit on the same object as the PopupAnimator, which looks it up with GetComponent
        // when the closing tween ends; elsewhere the close event would reach nobody.
        panel.AddComponent<CustomAnimationEvent>();

        AddLabel(panel, "Title", LocalizationTags.QuitTitle, new Vector2(0, 140), new Vector2(480, 70), 44f);
        AddLabel(panel, "Ask", LocalizationTags.QuitAsk, new Vector2(0, 25), new Vector2(480, 140), 32f);

        // Belongs on the root because the stay handler deactivates its own object, and that has to
        // take the backdrop along with the panel.
        var window = root.AddComponent<QuitconfirmGame>();
        AddButton(panel, "YesButton", LocalizationTags.Yes, YesPosition, YesColor, ArtNames.ButtonAccent).OnClick.AddListener(window.OnQuitButtonPressed);
        AddButton(panel, "NoButton", LocalizationTags.No, NoPosition, NoColor, ArtNames.ButtonPrimary).OnClick.AddListener(window.OnStayButtonPressed);

        root.AddComponent(new PopupAnimation { BlackLayImage = backdropImage, PopupAnimator = animator });
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        return child;
    }

    private static void AddLabel(SceneObject parent, string name, string tag, Vector2 position, Vector2 size, float fontSize)
    {
        var obj = Child(parent, name);
        obj.SizeDelta = size;
        obj.AnchoredPosition = position;
        obj.AddComponent(new Text { FontSize = fontSize, Color = TextCream, OutlineColor = TextRim, OutlineWidth = 3f });
        // The Text above gets no string here; only the tag is passed on, to the LocalizedText
        // beside it.
        obj.AddComponent(new LocalizedText { txtTag = tag });
    }

    private static readonly Color TextCream = new(1f, 0.97f, 0.88f);
    private static readonly Color TextRim = new(0.03f, 0.16f, 0.32f);

    private static Button AddButton(SceneObject parent, string name, string tag, Vector2 position, Color color, string sprite)
    {
        var obj = Child(parent, name);
        obj.SizeDelta = ButtonSize;
        obj.AnchoredPosition = position;
        var art = GameAssets.Sprite(sprite);
        obj.AddComponent(art != null ? new Image { Sprite = art, Type = ImageType.Sliced } : new Image { Color = color });
        var button = obj.AddComponent<Button>();
        var label = Child(obj, "Label");
        label.StretchToParent();
        label.AddComponent(new Text { FontSize = 38f, Color = TextCream, OutlineColor = TextRim, OutlineWidth = 3f });
        label.AddComponent(new LocalizedText { txtTag = tag });
        return button;
    }
}
