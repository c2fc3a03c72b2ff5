using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens.Home;

/// <summary>
/// The small builders the menu screens share: named children, sprite images, localised and plain
/// labels, and buttons with a label or an icon. Every sprite may be missing (tests run without art),
/// in which case the image draws a flat colour.
/// </summary>
public static class MenuWidgets
{
    /// <summary>Cream text with a dark blue rim, the house style of every menu title and button.</summary>
    public static readonly Color TextCream = new(1f, 0.97f, 0.88f);
    public static readonly Color TextRim = new(0.03f, 0.16f, 0.32f);
    public static readonly Color TextSoftBlue = new(0.75f, 0.93f, 1f);
    public static readonly Color Gold = new(1f, 0.83f, 0.25f);

    public static SceneObject Child(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.SizeDelta = size;
        obj.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A child stretched over its parent.</summary>
    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.StretchToParent();
        return obj;
    }

    /// <summary>An image of the named sprite, nine-sliced when the sprite has borders. Pictures do not
    /// catch the pointer unless <paramref name="raycast"/> is set.</summary>
    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 size, Vector2 position,
        Color? color = null, bool raycast = false)
    {
        var image = Child(parent, name, size, position).AddComponent<Image>();
        SetSprite(image, sprite);
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>Gives the image the named sprite; a sprite with borders is drawn sliced.</summary>
    public static void SetSprite(Image image, string sprite)
    {
        var s = GameAssets.Sprite(sprite);
        image.Sprite = s;
        image.Type = s != null && s.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
    }

    /// <summary>A label that shows the text of <paramref name="tag"/> in the current language.</summary>
    public static Text Label(SceneObject parent, string name, string tag, Vector2 size, Vector2 position,
        float fontSize, Color? color = null, bool rim = true)
    {
        var text = Plain(parent, name, "", size, position, fontSize, color, rim);
        text.SceneObject.AddComponent(new LocalizedText { txtTag = tag });
        return text;
    }

    /// <summary>A label with a fixed or code-set value (numbers, names).</summary>
    public static Text Plain(SceneObject parent, string name, string value, Vector2 size, Vector2 position,
        float fontSize, Color? color = null, bool rim = true)
    {
        var text = Child(parent, name, size, position).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? TextCream;
        if (rim)
        {
            text.OutlineColor = TextRim;
            text.OutlineWidth = MathF.Max(2f, fontSize * 0.07f);
            text.ShadowColor = new Color(0f, 0.05f, 0.15f, 0.5f);
        }
        return text;
    }

    /// <summary>A pressable sprite: the image catches the pointer and carries the button.</summary>
    public static Button SpriteButton(SceneObject parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        var image = Picture(parent, name, sprite, size, position, raycast: true);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>A round button with a white icon in the middle.</summary>
    public static Button IconButton(SceneObject parent, string name, string sprite, string icon, float size, Vector2 position)
    {
        var button = SpriteButton(parent, name, sprite, new Vector2(size), position);
        Picture(button.SceneObject, "Icon", icon, new Vector2(size * 0.5f), Vector2.Zero);
        return button;
    }

    /// <summary>A wide button with a localised label and, optionally, an icon left of it.</summary>
    public static Button LabelButton(SceneObject parent, string name, string sprite, string tag, Vector2 size,
        Vector2 position, float fontSize, string? icon = null)
    {
        var button = SpriteButton(parent, name, sprite, size, position);
        var obj = button.SceneObject;
        if (icon == null)
        {
            // The pill's rounded ends take about a third of its height each: the label keeps clear of them.
            // One line: a long translation shrinks instead of stacking two cramped lines in the pill.
            Label(obj, "Label", tag, new Vector2(size.X - Math.Max(40f, size.Y * 0.75f), size.Y - 24), new Vector2(0, 4), fontSize).Wrap = false;
            return button;
        }
        // The icon sits at the left end; the label centres in the room that is left.
        var iconSize = MathF.Min(size.Y * 0.48f, 72f);
        var iconX = -size.X / 2 + 30 + iconSize / 2;
        var left = iconX + iconSize / 2 + 6;
        var right = size.X / 2 - 24;
        Picture(obj, "Icon", icon, new Vector2(iconSize), new Vector2(iconX, 4));
        Label(obj, "Label", tag, new Vector2(right - left, size.Y - 24), new Vector2((left + right) / 2, 4), fontSize);
        return button;
    }

    /// <summary>Where the close cross sits from a pop-up panel's top-right corner.</summary>
    public static readonly Vector2 CloseButtonOffset = new(-30, -30);

    /// <summary>The standard close cross at the top-right corner of a pop-up panel.</summary>
    public static Button CloseButton(SceneObject panel)
    {
        var button = IconButton(panel, "CloseButton", ArtNames.ButtonRoundOrange, ArtNames.IconClose, 84, Vector2.Zero);
        button.SceneObject.SetAnchor(Vector2.One);
        button.SceneObject.AnchoredPosition = CloseButtonOffset;
        return button;
    }
}
