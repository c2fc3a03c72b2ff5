using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Board blocks: nine candy colours, wood, a neutral white, and the hint and glow looks.</summary>
internal static class BlockPainter
{
    public const int Size = 64;

    public static void Register(ArtRegistry r)
    {
        for (var i = 0; i < 9; i++)
        {
            var colour = Palette.Blocks[i];
            r.Add(ArtNames.Block(i), () => Candy(colour));
        }
        r.Add(ArtNames.BlockWood, Wood);
        r.Add(ArtNames.BlockWhite, () => Candy(ColorMath.Hex("#EEF3FA")));
        r.Add(ArtNames.BlockHint, Hint);
        r.Add(ArtNames.BlockGlow, Glow);
    }

    private static ArtPiece Candy(Color colour)
    {
        var c = new Canvas(Size, Size);
        Painters.Candy.Tile(c, 1, 1, Size - 2, Size - 2, 13, colour);
        return c;
    }

    private static ArtPiece Wood()
    {
        var c = new Canvas(Size, Size);
        var baseColor = Palette.Blocks[9];
        var light = ColorMath.Hex("#E0A866");
        var dark = ColorMath.Hex("#9A6432");
        var grain = Paint.From((x, y) =>
        {
            // Two planks with wavy grain and a knot.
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
        var face = Painters.Candy.Tile(c, 1, 1, Size - 2, Size - 2, 11, baseColor, grain, gloss: false);
        // Seam between the planks and two nails.
        c.Fill(c.RoundRect(4, 30, Size - 8, 2.2f, 1).Intersect(face), dark.Darker(0.35f), 0.75f);
        c.Fill(c.RoundRect(4, 32.2f, Size - 8, 1.2f, 0.5f).Intersect(face), light.Lighter(0.3f), 0.4f);
        foreach (var p in new[] { new Vector2(11, 15), new Vector2(53, 15), new Vector2(11, 45), new Vector2(53, 45) })
        {
            c.Fill(c.Circle(p, 2.6f), dark.Darker(0.3f));
            c.Fill(c.Circle(p.X - 0.6f, p.Y - 0.7f, 1.2f), light.Lighter(0.5f), 0.8f);
        }
        var g = c.Ellipse(32, 14, 26, 9).Intersect(face);
        c.Fill(g, Paint.Vertical(5, 24, (0f, Color.White.Alpha(0.28f)), (1f, Color.White.Alpha(0f))));
        return c;
    }

    private static ArtPiece Hint()
    {
        // Shown on empty cells: soft light fill with bright corner brackets.
        var c = new Canvas(Size, Size);
        var cell = c.RoundRect(4, 4, Size - 8, Size - 8, 11);
        c.Fill(cell, Paint.Radial(new Vector2(32, 32), 34, (0f, Color.White.Alpha(0.1f)), (1f, Color.White.Alpha(0.38f))));
        c.Fill(cell.InnerRing(2.2f), Color.White, 0.55f);
        var brackets = c.Empty();
        const float a = 6, b = 20, t = 4.5f;
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            Vector2 P(float x, float y) => new(32 + sx * (26 - x), 32 + sy * (26 - y));
            brackets = brackets.Union(c.Stroke([P(a - 1, b), P(a - 1, a + 3), P(a + 3, a - 1), P(b, a - 1)], t));
        }
        c.Fill(brackets, Color.White);
        c.Glow(brackets, 1, 2.5f, Color.White.Alpha(0.6f));
        return c;
    }

    private static ArtPiece Glow()
    {
        // A soft white halo ring around a block; the game tints it.
        const int s = 96;
        var c = new Canvas(s, s);
        var inner = c.RoundRect(16, 16, 64, 64, 14);
        var ring = c.RoundRect(13, 13, 70, 70, 16).Subtract(inner);
        c.Fill(inner.Dilate(10).Blur(5).Subtract(inner), Color.White, 0.75f);
        c.Fill(ring, Color.White, 0.95f);
        c.Fill(inner.InnerRing(6).Blur(2).Intersect(inner), Color.White, 0.35f);
        return c;
    }
}
