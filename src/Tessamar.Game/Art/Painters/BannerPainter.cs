/*
 * Paints the plates behind praise and title texts by stacking an ink outline, a rim and a candy
 * tile, each smaller than the one below. Plate varies colour, stars, rim and twinkles on a fixed
 * canvas, while Record is a larger set piece with leaves tucked under its ends. Both draw their
 * stars through Star and return a finished piece.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Plates the combo and title texts sit on; grander plates for bigger praise.</summary>
internal static class BannerPainter
{
    public const int Width = 360;
    public const int Height = 132;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <param name="stars">Stars on each end (0 to 3).</param>
    /// <param name="goldRim">A gold frame instead of a white one.</param>
    /// <param name="burst">Twinkles around the plate.</param>
    public static ArtPiece Plate(Color colour, int stars, bool goldRim, bool burst = false)
    {
        var c = new Canvas(Width, Height);
        var ink = Palette.Ink;
        var plate = c.RoundRect(26, 28, Width - 52, 78, 36);
        var rim = goldRim
            ? Paint.Vertical(22, 110, (0f, ColorMath.Hex("#FFF3A0")), (0.5f, Palette.Gold), (1f, Palette.GoldDeep))
            : Paint.Vertical(22, 110, (0f, Color.White), (1f, ColorMath.Hex("#B8C8DC")));
        // Growing by 9 and then 6 pixels leaves 3 pixels of ink outside the rim; painted the other
        // way round, the ink would cover the rim.
        c.Fill(plate.Dilate(9f), ink);
        c.Fill(plate.Dilate(6f), rim);
        Candy.Tile(c, 26, 28, Width - 52, 78, 36, colour);
        for (var i = 0; i < stars; i++)
        {
            // Centres the column of stars on the plate: three sit at -30, 0 and 30, two at -15 and
            // 15.
            var dy = (i - (stars - 1) / 2f) * 30f;
            // Only an odd count has a middle star, and that one is larger; with two stars both
            // stay at 15.
            var size = i == (stars - 1) / 2 && stars % 2 == 1 ? 19f : 15f;
            // Stars away from the middle move outwards, by 4.5 pixels at an offset of 30, so the
            // column curves around the plate's end.
            foreach (var (x, dir) in new[] { (24f, -1f), (Width - 24f, 1f) })
                Star(c, V(x + dir * MathF.Abs(dy) * 0.15f, 66 + dy), size);
        }
        if (burst)
        {
            foreach (var (x, y, r) in new[] { (70f, 16f, 9f), (300f, 14f, 11f), (180f, 120f, 8f), (110f, 118f, 6f), (262f, 120f, 7f) })
                Gem.Twinkle(c, V(x, y), r, 0.95f);
        }
        return new ArtPiece(c.ToImage(), new Vector4(80, 0, 80, 0));
    }

    /// <summary>The record-breaking banner: a gold plate with laurel wings.</summary>
    public static ArtPiece Record()
    {
        var c = new Canvas(Width + 40, Height + 20);
        var ink = Palette.Ink;
        var leaf = ColorMath.Hex("#4FD06A");
        var centre = V(200, 78);
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 4; i++)
            {
                // Laurel leaves fanning out from under the plate's ends.
                var t = i / 3f;
                var p = centre + new Vector2(side * (150 + t * 28), 26 - t * 48);
                // The left angle is π minus the right one, which mirrors each leaf across the
                // vertical axis.
                var angle = side > 0 ? -0.3f - t * 0.9f : MathF.PI + 0.3f + t * 0.9f;
                var m = c.Ellipse(p, 19, 8.5f, angle);
                c.Fill(m.Dilate(3f), ink);
                c.Fill(m, Paint.Vertical(p.Y - 10, p.Y + 10, (0f, leaf.Lighter(0.3f)), (1f, leaf.Darker(0.3f))));
            }
        // Painted after the leaves to cover their inner ends; its middle is the same point (200,
        // 78) they are placed around.
        var plate = c.RoundRect(46, 38, 308, 80, 38);
        c.Fill(plate.Dilate(9f), ink);
        c.Fill(plate.Dilate(6f), Color.White);
        Candy.Tile(c, 46, 38, 308, 80, 38, Palette.Gold);
        Star(c, V(200, 26), 22);
        Star(c, V(160, 30), 13);
        Star(c, V(240, 30), 13);
        return c;
    }

    private static void Star(Canvas c, Vector2 p, float r)
    {
        var star = c.Polygon(Shapes.Rounded(Shapes.Star(p, r, r * 0.48f, 5), r * 0.12f, 3));
        c.Fill(star.Dilate(3f), Palette.Ink);
        c.Fill(star, Paint.Vertical(p.Y - r, p.Y + r, (0f, ColorMath.Hex("#FFF3A0")), (0.5f, Palette.Gold), (1f, Palette.GoldDeep)));
        // Clipped to the star so the shine cannot spill onto the ink; it scales with r, while the
        // outline stays 3 pixels wide.
        c.Fill(c.Ellipse(p.X - r * 0.15f, p.Y - r * 0.3f, r * 0.35f, r * 0.18f).Intersect(star), Color.White, 0.6f);
    }
}
