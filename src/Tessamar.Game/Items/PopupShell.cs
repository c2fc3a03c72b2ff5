using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items;

/// <summary>
/// The frame every small pop-up shares: a hidden root named for the screen stack, a dimmed backdrop,
/// the panel that springs open and its header. <see cref="Finish"/> adds the opening and closing motion
/// once the content is in.
/// </summary>
internal readonly record struct PopupShell(SceneObject Root, Image Backdrop, SceneObject Panel, PopupAnimator Animator,
    SceneObject Header)
{
    public static PopupShell Create(SceneObject parent, string name, Vector2 panelSize, float headerY, Vector2 headerSize)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        root.SetParent(parent);
        root.StretchToParent();
        var backdrop = UiParts.Shade(root, "BlackLay", Color.Black.WithAlpha(0f));

        var panel = UiParts.Child(root, "Panel", Vector2.Zero, panelSize);
        UiParts.Picture(panel, ArtNames.PopupPanel, sliced: true, raycast: true);
        var animator = panel.AddComponent<PopupAnimator>();
        panel.AddComponent<CustomAnimationEvent>();

        var header = UiParts.Child(panel, "Header", new Vector2(0, headerY), headerSize);
        UiParts.Picture(header, ArtNames.PopupHeader, sliced: true);
        return new PopupShell(root, backdrop, panel, animator, header);
    }

    /// <summary>A headline on the header showing <paramref name="tag"/>.</summary>
    public SceneObject Title(string name, string tag, Vector2 size, float fontSize)
    {
        var title = UiParts.Child(Header, name, new Vector2(0, 4), size);
        UiParts.Localized(title, tag, fontSize, Color.White, outline: 4f);
        return title;
    }

    public void Finish() => Root.AddComponent(new PopupAnimation { BlackLayImage = Backdrop, PopupAnimator = Animator });
}
