using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;

namespace Tessamar.Game.Screens.Home;

/// <summary>
/// The frame every menu pop-up shares: a dark backdrop that keeps presses off the screen beneath, a
/// rounded panel that springs open and shrinks away, and a golden header with the window's title.
/// </summary>
public static class MenuPopup
{
    public const float HEADER_HEIGHT = 96f;

    /// <summary>The window's hidden root, stretched over <paramref name="parent"/> and named
    /// <paramref name="name"/>, and the panel to fill.</summary>
    public static (SceneObject Root, SceneObject Panel) Create(SceneObject parent, string name, Vector2 panelSize, string titleTag)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        root.SetParent(parent);
        root.StretchToParent();

        var backdrop = MenuWidgets.Stretched(root, "BlackLay");
        // Far past the canvas edges, so a window of any aspect is fully dimmed.
        backdrop.SizeDelta = new Vector2(800, 800);
        var backdropImage = backdrop.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });

        var panel = MenuWidgets.Child(root, "Panel", panelSize, Vector2.Zero);
        var panelImage = panel.AddComponent<Image>();
        MenuWidgets.SetSprite(panelImage, ArtNames.PopupPanel);
        var animator = panel.AddComponent<PopupAnimator>();
        panel.AddComponent<CustomAnimationEvent>();

        // The header and the close button keep to the panel's top edge, whatever its height.
        var header = MenuWidgets.Picture(panel, "Header", ArtNames.PopupHeader,
            new Vector2(MathF.Min(panelSize.X - 60, 420), HEADER_HEIGHT), Vector2.Zero);
        header.SceneObject.SetAnchor(new Vector2(0.5f, 1f));
        header.SceneObject.AnchoredPosition = Vector2.Zero;
        // Clear of the header's rounded ends, so a long title shrinks rather than touching them.
        MenuWidgets.Label(header.SceneObject, "Title", titleTag, new Vector2(header.SceneObject.SizeDelta.X - 110, 70),
            new Vector2(0, 4), 44f).Wrap = false;

        root.AddComponent(new PopupAnimation { BlackLayImage = backdropImage, PopupAnimator = animator });
        return (root, panel);
    }
}
