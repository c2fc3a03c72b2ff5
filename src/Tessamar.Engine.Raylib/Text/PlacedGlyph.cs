namespace Tessamar.Engine.Raylib.Text;

/// <summary>A character placed by a layout: its pen position and the top of its line, in local units
/// (y up), and the factor from the font's base pixels to local units.</summary>
internal readonly record struct PlacedGlyph(int Codepoint, float X, float LineTop, float Scale);
