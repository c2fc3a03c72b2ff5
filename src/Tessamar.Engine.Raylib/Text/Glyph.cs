namespace Tessamar.Engine.Raylib.Text;

/// <summary>One loaded glyph, in base pixels: pen advance, offset of its box from the pen at the
/// line's top, and its box in the atlas.</summary>
internal readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float AtlasX, float AtlasY,
    float Width, float Height);
