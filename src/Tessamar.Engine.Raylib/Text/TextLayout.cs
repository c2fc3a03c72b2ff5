using System.Text;

namespace Tessamar.Engine.Raylib.Text;

/// <summary>
/// Places the characters of a label in its rectangle: lines break at '\n' and, when wrapping, at the
/// last space that fits (a word longer than the line breaks between characters); best fit shrinks the
/// size until the text fits; lines align left, centre or right and the block top, middle or bottom.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<int> _codepoints;
    private readonly List<(int Start, int End, float Width)> _lines;
    private int _fontVersion;
    private IGlyphMetrics? _metrics;
    // The version of the characters of the last build made through Update; none after a bare Build.
    private int? _textVersion;

    public List<PlacedGlyph> Glyphs { get; }

    /// <summary>A layout with room for <paramref name="glyphs"/> characters before its lists grow.</summary>
    public TextLayout(int glyphs = 0)
    {
        _codepoints = new List<int>(glyphs);
        Glyphs = new List<PlacedGlyph>(glyphs);
        _lines = new List<(int Start, int End, float Width)>(glyphs > 0 ? 4 : 0);
    }

    /// <summary>The size the text was laid out at (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>The settings of the last build; none before the first.</summary>
    public TextLayoutSettings? Settings { get; private set; }

    /// <summary>Lays <paramref name="text"/> out again unless its <paramref name="textVersion"/>, the
    /// settings and the font are those of the last build. The version stands for the characters, so an
    /// unchanged label is not compared character by character every frame.</summary>
    public bool Update(ReadOnlySpan<char> text, int textVersion, in TextLayoutSettings settings, IGlyphMetrics metrics,
        int fontVersion = 0)
    {
        if (_textVersion == textVersion && Settings is { } last && last == settings && _fontVersion == fontVersion
            && ReferenceEquals(_metrics, metrics))
            return false;
        Build(text, settings, metrics);
        _textVersion = textVersion;
        _fontVersion = fontVersion;
        _metrics = metrics;
        return true;
    }

    public void Build(ReadOnlySpan<char> text, in TextLayoutSettings s, IGlyphMetrics metrics)
    {
        Settings = s;
        _textVersion = null;
        Glyphs.Clear();
        _codepoints.Clear();
        foreach (var rune in text.EnumerateRunes()) _codepoints.Add(rune.Value);

        var width = s.Rect.Size.X;
        var height = s.Rect.Size.Y;
        var spacing = s.LineSpacing > 0 ? s.LineSpacing : 1f;
        var size = Math.Max(0f, s.FontSize);
        var wrapWidth = s.Wrap && width > 0 ? width : float.PositiveInfinity;

        BreakLines(metrics, size, wrapWidth);
        if (s.BestFit && size > 0 && width > 0 && height > 0 && !Fits(size, width, height, spacing))
        {
            // Largest size that fits, to a hundredth of the asked size.
            var lo = 0f;
            var hi = size;
            for (var i = 0; i < 12; i++)
            {
                var mid = (lo + hi) * 0.5f;
                BreakLines(metrics, mid, wrapWidth);
                if (Fits(mid, width, height, spacing)) lo = mid;
                else hi = mid;
            }
            size = Math.Max(lo, size * 0.01f);
            BreakLines(metrics, size, wrapWidth);
        }
        FontSize = size;
        Place(s, metrics, size, spacing);
    }

    private bool Fits(float size, float width, float height, float spacing)
    {
        foreach (var line in _lines)
            if (line.Width > width * 1.0001f) return false;
        return BlockHeight(size, spacing) <= height * 1.0001f;
    }

    private float BlockHeight(float size, float spacing) =>
        _lines.Count == 0 ? 0 : size + (_lines.Count - 1) * size * spacing;

    private void BreakLines(IGlyphMetrics metrics, float size, float wrapWidth)
    {
        _lines.Clear();
        var scale = metrics.BaseSize > 0 ? size / metrics.BaseSize : 0;
        var start = 0;
        for (var i = 0; i <= _codepoints.Count; i++)
        {
            if (i < _codepoints.Count && _codepoints[i] != '\n') continue;
            Wrap(metrics, scale, start, i, wrapWidth);
            start = i + 1;
        }
    }

    /// <summary>Breaks the paragraph [start, end) into lines no wider than <paramref name="wrapWidth"/>.</summary>
    private void Wrap(IGlyphMetrics metrics, float scale, int start, int end, float wrapWidth)
    {
        var lineStart = start;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = start; i < end; i++)
        {
            var cp = _codepoints[i];
            var advance = Advance(metrics, cp) * scale;
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > wrapWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    _lines.Add((lineStart, lastSpace, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = Measure(metrics, scale, lineStart, i);
                }
                else
                {
                    _lines.Add((lineStart, i, width));
                    lineStart = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        _lines.Add((lineStart, end, TrimmedWidth(metrics, scale, lineStart, end)));
    }

    private float Measure(IGlyphMetrics metrics, float scale, int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end; i++) w += Advance(metrics, _codepoints[i]) * scale;
        return w;
    }

    // Trailing spaces do not push a line off centre.
    private float TrimmedWidth(IGlyphMetrics metrics, float scale, int start, int end)
    {
        while (end > start && _codepoints[end - 1] == ' ') end--;
        return Measure(metrics, scale, start, end);
    }

    private static float Advance(IGlyphMetrics metrics, int cp) => cp is '\r' or '\n' ? 0 : metrics.Advance(cp);

    private void Place(in TextLayoutSettings s, IGlyphMetrics metrics, float size, float spacing)
    {
        var scale = metrics.BaseSize > 0 ? size / metrics.BaseSize : 0;
        var rect = s.Rect;
        var block = BlockHeight(size, spacing);
        var top = s.VerticalAlign switch
        {
            0 => rect.Max.Y,
            2 => rect.Min.Y + block,
            _ => rect.Center.Y + block * 0.5f,
        };
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end, width) = _lines[l];
            var x = s.HorizontalAlign switch
            {
                0 => rect.Min.X,
                2 => rect.Max.X - width,
                _ => rect.Center.X - width * 0.5f,
            };
            var lineTop = top - l * size * spacing;
            for (var i = start; i < end; i++)
            {
                var cp = _codepoints[i];
                if (cp is '\r') continue;
                Glyphs.Add(new PlacedGlyph(cp, x, lineTop, scale));
                x += metrics.Advance(cp) * scale;
            }
        }
    }

    /// <summary>The laid-out lines as text, for tests and logs.</summary>
    public IEnumerable<string> Lines()
    {
        foreach (var (start, end, _) in _lines)
        {
            var sb = new StringBuilder();
            for (var i = start; i < end; i++) sb.Append(char.ConvertFromUtf32(_codepoints[i]));
            yield return sb.ToString();
        }
    }

    /// <summary>Width of each line in local units.</summary>
    public IEnumerable<float> LineWidths() => _lines.Select(l => l.Width);
}
