using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Classic.Screen;

/// <summary>Small helpers the game screen's builders share: children, images, labels and buttons.</summary>
internal static class UiBuild
{
    public static readonly Color Cream = Color.FromHex("#FFF7DC");
    public static readonly Color Ink = Color.FromHex("#07284A");
    public static readonly Color Shadow = new(0f, 0.05f, 0.15f, 0.55f);

    public static SceneObject Child(SceneObject parent, string name, Vector2 position = default, Vector2 size = default)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.SizeDelta = size;
        obj.LocalPosition = new Vector3(position, 0f);
        return obj;
    }

    /// <summary>An image of the named sprite; a missing sprite (tests without art) draws the colour.</summary>
    public static Image Picture(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size,
        Color? color = null, bool raycast = false, bool sliced = false)
    {
        var obj = Child(parent, name, position, size);
        return obj.AddComponent(new Image
        {
            Sprite = sprite == null ? null : GameAssets.Sprite(sprite),
            Color = color ?? Color.White,
            RaycastTarget = raycast,
            Type = sliced ? ImageType.Sliced : ImageType.Simple,
            // Flat fills (the plain white square) stretch; pictures keep their shape.
            PreserveAspect = !sliced && sprite != Art.ArtNames.White,
        });
    }

    /// <summary>A label showing the text of <paramref name="tag"/> in the current language.</summary>
    public static Text Label(SceneObject parent, string name, string tag, Vector2 position, Vector2 size, float fontSize,
        Color? color = null)
    {
        var text = Plain(parent, name, position, size, fontSize, color);
        text.SceneObject.AddComponent(new LocalizedText { txtTag = tag });
        return text;
    }

    /// <summary>A label whose text the code sets (numbers).</summary>
    public static Text Plain(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var obj = Child(parent, name, position, size);
        return obj.AddComponent(new Text
        {
            FontSize = fontSize,
            Color = color ?? Cream,
            OutlineColor = Ink,
            OutlineWidth = Math.Max(2f, fontSize / 12f),
            ShadowColor = Shadow,
            Alignment = align,
            Wrap = false,
        });
    }

    /// <summary>A candy button of the named background with a label or an icon.</summary>
    public static Button Button(SceneObject parent, string name, string background, Vector2 position, Vector2 size,
        Action? onClick, bool sliced = false)
    {
        var image = Picture(parent, name, background, position, size, raycast: true, sliced: sliced);
        var button = image.SceneObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }
}
