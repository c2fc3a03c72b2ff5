namespace Tessamar.Engine.Raylib.Text;

/// <summary>Horizontal metrics a layout needs, in the font's base pixels.</summary>
internal interface IGlyphMetrics
{
    /// <summary>Height of a line at the font's base size.</summary>
    float BaseSize { get; }

    float Advance(int codepoint);
}
