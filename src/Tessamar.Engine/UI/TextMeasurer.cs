namespace Tessamar.Engine.UI;

/// <summary>How wide a line of text is drawn, in canvas units at a font size. The window's backend
/// measures with the real font; without one (headless) the width is estimated.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> on one line in the named font at <paramref name="fontSize"/>.</summary>
    float Width(ReadOnlySpan<char> text, string font, float fontSize);
}

/// <summary>The estimate used where no font is loaded: every character a little over half as wide
/// as the line is high, about what a bold rounded face gives digits.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float WidthPerFontSize = 0.6f;

    public static EstimatedTextMeasurer Instance { get; } = new();

    public float Width(ReadOnlySpan<char> text, string font, float fontSize)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes()) count++;
        return count * fontSize * WidthPerFontSize;
    }
}
