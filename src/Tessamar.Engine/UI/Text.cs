using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A label drawn in the object's rectangle. Lines break at '\n' and wrap at the rectangle's width.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>The font's name as the backend knows it ("regular", "bold"); language fonts are picked by it.</summary>
    public string Font { get; set; } = "bold";

    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the text to fit its rectangle instead of overflowing.</summary>
    public bool BestFit { get; set; } = true;

    public float LineSpacing { get; set; } = 1.1f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = Color.Clear;
}
