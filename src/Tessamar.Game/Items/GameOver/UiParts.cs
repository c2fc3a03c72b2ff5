using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items;

/// <summary>Small builders shared by the result screens and notices made in code. Every sprite may
/// be missing (no art in some tests), so images fall back to their flat colour.</summary>
internal static class UiParts
{
    public static readonly Color Ink = Color.FromHex("#06203F");
    public static readonly Color Gold = Color.FromHex("#FFD54A");
    public static readonly Color Foam = Color.FromHex("#BFF3FF");

    public static SceneObject Child(SceneObject parent, string name, Vector2 position = default, Vector2 size = default)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        child.SizeDelta = size;
        child.AnchoredPosition = position;
        return child;
    }

    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var child = Child(parent, name);
        child.StretchToParent();
        return child;
    }

    public static Image Picture(SceneObject obj, string sprite, Color? tint = null, bool sliced = false, bool raycast = false)
    {
        var image = obj.AddComponent(new Image
        {
            Sprite = GameAssets.Sprite(sprite),
            Color = tint ?? Color.White,
            RaycastTarget = raycast,
        });
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A full-size flat layer of <paramref name="colour"/> that catches presses.</summary>
    public static Image Shade(SceneObject parent, string name, Color colour)
    {
        var obj = Stretched(parent, name);
        return Picture(obj, Art.ArtNames.White, colour, sliced: true, raycast: true);
    }

    public static Text Label(SceneObject obj, float fontSize, Color? colour = null, float outline = 0f)
    {
        return obj.AddComponent(new Text
        {
            FontSize = fontSize,
            Color = colour ?? Color.White,
            OutlineColor = outline > 0 ? Ink : Color.Clear,
            OutlineWidth = outline,
            ShadowColor = outline > 0 ? Ink.WithAlpha(0.45f) : Color.Clear,
        });
    }

    /// <summary>A label that shows <paramref name="tag"/> in the current language.</summary>
    public static Text Localized(SceneObject obj, string tag, float fontSize, Color? colour = null, float outline = 0f)
    {
        var text = Label(obj, fontSize, colour, outline);
        obj.AddComponent(new LocalizedText { txtTag = tag });
        // Filled now as well as when shown: a window built hidden then has its words laid out while
        // the game loads, not the first time it opens in play.
        text.SetLocalizedTextForTag(tag);
        return text;
    }

    /// <summary>A pressable picture with a centred icon; the handler is wired by the caller.</summary>
    public static Button IconButton(SceneObject parent, string name, Vector2 position, Vector2 size,
        string background, string icon, float iconSize, bool sliced = false)
    {
        var obj = Child(parent, name, position, size);
        Picture(obj, background, raycast: true, sliced: sliced);
        var glyph = Child(obj, "Icon", Vector2.Zero, new Vector2(iconSize, iconSize));
        Picture(glyph, icon);
        return obj.AddComponent<Button>();
    }
}
