using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>
/// The shape marks: a glyph engraved in the middle of each block colour (and of wood), so that two
/// colours a player cannot tell apart still differ in shape. Each glyph is cut in, dark, with a light
/// lower lip, and none shares its outline with another.
/// </summary>
internal static class BlockMarks
{
    /// <summary>Colour index 9 is wood.</summary>
    public const int Count = 10;

    /// <summary>Engraves mark <paramref name="index"/> at the middle of a 64 × 64 design block
    /// painted at <paramref name="s"/> pixels per design pixel.</summary>
    public static void Engrave(Canvas c, int index, float s)
    {
        var mask = Glyph(c, index, s);
        var lip = Glyph(c, index, s, dy: 1.6f);
        c.Fill(lip.Subtract(mask), Color.White, 0.5f);
        c.Fill(mask, Color.Black, 0.5f);
        c.Fill(mask.InnerRing(1.2f * s), Color.Black, 0.25f);
    }

    /// <summary>How much larger than their drawn outlines the glyphs are cut.</summary>
    private const float K = 1.35f;

    private static Mask Glyph(Canvas c, int index, float s, float dy = 0f)
    {
        // Outlines are drawn about the block's middle (32, 33) and cut K times as large.
        Vector2 P(float x, float y) => new((32 + (x - 32) * K) * s, (33 + (y - 33) * K + dy) * s);
        var m = P(32, 33);
        float L(float length) => length * K * s;
        return index switch
        {
            0 => c.Circle(m, L(9f)),
            1 => c.Polygon(Shapes.Rounded([P(23, 24), P(41, 24), P(41, 42), P(23, 42)], L(2.5f))),
            2 => c.Polygon(Shapes.Rounded([P(32, 22), P(43, 42), P(21, 42)], L(2f))),
            3 => c.Polygon(Shapes.Rounded([P(32, 21), P(43, 33), P(32, 45), P(21, 33)], L(1.5f))),
            4 => c.Polygon(Shapes.Star(m, L(12f), L(5f), 5, -MathF.PI / 2)),
            5 => c.Capsule(P(32, 23), P(32, 43), L(3.6f)).Union(c.Capsule(P(22, 33), P(42, 33), L(3.6f))),
            6 => c.Ring(m.X, m.Y, L(9.5f), L(4f)),
            7 => c.Capsule(P(22, 28), P(42, 28), L(3.2f)).Union(c.Capsule(P(22, 38), P(42, 38), L(3.2f))),
            8 => c.Capsule(P(24, 25), P(40, 41), L(3.4f)).Union(c.Capsule(P(40, 25), P(24, 41), L(3.4f))),
            _ => c.Polygon(Shapes.Rounded([P(21, 27), P(32, 37), P(43, 27), P(43, 34), P(32, 44), P(21, 34)], L(1.5f))),
        };
    }
}
