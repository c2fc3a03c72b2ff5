using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>
/// Board blocks: nine candy colours, wood, a neutral white, and the hint and glow looks. They are the
/// sprites drawn largest, so each is painted at the window's art scale (<c>s</c> canvas pixels per
/// design pixel of the 64 × 64 design).
/// </summary>
internal static class BlockPainter
{
    public const int Size = 64;

    /// <summary>The block names that carry a shape mark when the marks are on: the nine colours, then wood.</summary>
    public static IEnumerable<string> MarkedNames => Enumerable.Range(0, 9).Select(ArtNames.Block).Append(ArtNames.BlockWood);

    /// <param name="marks">Whether the blocks are painted with their shape marks (asked at each paint).</param>
    public static void Register(ArtRegistry r, Func<bool>? marks = null)
    {
        marks ??= static () => false;
        for (var i = 0; i < 9; i++)
        {
            var colour = Palette.Blocks[i];
            var index = i;
            r.AddScalable(ArtNames.Block(i), s => Marked(Candy(colour, s), marks() ? index : -1, s));
        }
        r.AddScalable(ArtNames.BlockWood, s => Marked(Wood(s), marks() ? 9 : -1, s));
        r.AddScalable(ArtNames.BlockWhite, s => Candy(ColorMath.Hex("#EEF3FA"), s));
        r.AddScalable(ArtNames.BlockHint, Hint);
        r.AddScalable(ArtNames.BlockGlow, Glow);
    }

    private static Canvas Marked(Canvas c, int mark, float s)
    {
        if (mark >= 0) BlockMarks.Engrave(c, mark, s);
        return c;
    }

    private static Canvas Square(float s, int size = Size) => new((int)MathF.Round(size * s), (int)MathF.Round(size * s));

    private static Canvas Candy(Color colour, float s)
    {
        var c = Square(s);
        Painters.Candy.Tile(c, 1 * s, 1 * s, (Size - 2) * s, (Size - 2) * s, 13 * s, colour, px: s);
        return c;
    }

    private static Canvas Wood(float s)
    {
        var c = Square(s);
        var baseColor = Palette.Blocks[9];
        var light = ColorMath.Hex("#E0A866");
        var dark = ColorMath.Hex("#9A6432");
        var grain = Paint.From((px, py) =>
        {
            // Two planks with wavy grain and a knot, in design pixels.
            var x = px / s;
            var y = py / s;
            var plank = y < 31 ? 0 : 1;
            var n = Noise.Fbm(x * 0.06f + plank * 7, y * 0.35f, 3, 11);
            var stripes = 0.5f + 0.5f * MathF.Sin((y * 0.9f + n * 9f + plank * 2) * 1.3f);
            var kx = x - (plank == 0 ? 44 : 18);
            var ky = (y - (plank == 0 ? 18 : 44)) * 1.8f;
            var knot = MathF.Exp(-(kx * kx + ky * ky) / 40f);
            var t = Math.Clamp(stripes * 0.55f + n * 0.45f - knot * 0.6f, 0f, 1f);
            var col = Color.Lerp(dark, light, t);
            var shade = Math.Clamp(1.08f - (y - 6) / 140f, 0.7f, 1.1f);
            return new Color(col.R * shade, col.G * shade, col.B * shade);
        });
        var face = Painters.Candy.Tile(c, 1 * s, 1 * s, (Size - 2) * s, (Size - 2) * s, 11 * s, baseColor, grain, gloss: false, px: s);
        // Seam between the planks and two nails.
        c.Fill(c.RoundRect(4 * s, 30 * s, (Size - 8) * s, 2.2f * s, 1 * s).Intersect(face), dark.Darker(0.35f), 0.75f);
        c.Fill(c.RoundRect(4 * s, 32.2f * s, (Size - 8) * s, 1.2f * s, 0.5f * s).Intersect(face), light.Lighter(0.3f), 0.4f);
        foreach (var p in new[] { new Vector2(11, 15), new Vector2(53, 15), new Vector2(11, 45), new Vector2(53, 45) })
        {
            c.Fill(c.Circle(p * s, 2.6f * s), dark.Darker(0.3f));
            c.Fill(c.Circle((p.X - 0.6f) * s, (p.Y - 0.7f) * s, 1.2f * s), light.Lighter(0.5f), 0.8f);
        }
        var g = c.Ellipse(32 * s, 14 * s, 26 * s, 9 * s).Intersect(face);
        c.Fill(g, Paint.Vertical(5 * s, 24 * s, (0f, Color.White.Alpha(0.28f)), (1f, Color.White.Alpha(0f))));
        return c;
    }

    private static ArtPiece Hint(float s)
    {
        // Shown on empty cells: soft light fill with bright corner brackets.
        var c = Square(s);
        var cell = c.RoundRect(4 * s, 4 * s, (Size - 8) * s, (Size - 8) * s, 11 * s);
        c.Fill(cell, Paint.Radial(new Vector2(32, 32) * s, 34 * s, (0f, Color.White.Alpha(0.1f)), (1f, Color.White.Alpha(0.38f))));
        c.Fill(cell.InnerRing(2.2f * s), Color.White, 0.55f);
        var brackets = c.Empty();
        const float a = 6, b = 20, t = 4.5f;
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            Vector2 P(float x, float y) => new Vector2(32 + sx * (26 - x), 32 + sy * (26 - y)) * s;
            brackets = brackets.Union(c.Stroke([P(a - 1, b), P(a - 1, a + 3), P(a + 3, a - 1), P(b, a - 1)], t * s));
        }
        c.Fill(brackets, Color.White);
        c.Glow(brackets, 1 * s, 2.5f * s, Color.White.Alpha(0.6f));
        return c;
    }

    private static ArtPiece Glow(float s)
    {
        // A soft white halo ring around a block; the game tints it.
        var c = Square(s, 96);
        var inner = c.RoundRect(16 * s, 16 * s, 64 * s, 64 * s, 14 * s);
        var ring = c.RoundRect(13 * s, 13 * s, 70 * s, 70 * s, 16 * s).Subtract(inner);
        c.Fill(inner.Dilate(10 * s).Blur(5 * s).Subtract(inner), Color.White, 0.75f);
        c.Fill(ring, Color.White, 0.95f);
        c.Fill(inner.InnerRing(6 * s).Blur(2 * s).Intersect(inner), Color.White, 0.35f);
        return c;
    }
}
