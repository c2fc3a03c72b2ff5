using Tessamar.Engine.UI;

namespace Tessamar.Engine.Raylib.Text;

/// <summary>Measures text with the very faces the renderer draws it with, the way the layout adds
/// up a line's advances.</summary>
internal sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public float Width(ReadOnlySpan<char> text, string font, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        var face = fonts.Get(font, text);
        if (face.BaseSize <= 0) return EstimatedTextMeasurer.Instance.Width(text, font, fontSize);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value is not ('\r' or '\n')) width += face.Advance(rune.Value);
        return width * fontSize / face.BaseSize;
    }
}
