/*
 * Draws a bomb onto the caller's canvas, with nearly every measure a multiple of the radius so
 * that it keeps its look at different sizes. The layers go down in a fixed order: optional shadow,
 * fuse, ball with its highlights, cap, then the spark at the fuse's end.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>The cartoon bomb used by the 3 × 3 item, its cell figure and the rescue.</summary>
internal static class BombArt
{
    /// <summary>
    /// The canvas needs room beyond the ball: the fuse ends about 1.1 radii right of and above the
    /// centre, and the spark reaches to roughly 1.5.
    /// </summary>
    public static void Paint(Canvas c, Vector2 centre, float radius, bool shadow = true)
    {
        var ink = Palette.Ink;
        var ball = c.Circle(centre, radius);
        // The shadow's offset is cut to whole pixels, so below a radius of 12.5 it is 0.
        if (shadow) c.Shadow(ball, 0, (int)(radius * 0.08f), radius * 0.08f, Color.Black.Alpha(0.4f));

        // Fuse first, so the ball covers its root.
        var capCentre = centre + new Vector2(radius * 0.55f, -radius * 0.72f);
        var fuse = new List<Vector2>();
        for (var i = 0; i <= 12; i++)
        {
            var t = i / 12f;
            // The sine peaks at about t = 0.6, so the fuse climbs and then droops a little towards
            // its tip.
            fuse.Add(capCentre + new Vector2(radius * (0.1f + 0.45f * t), -radius * (0.25f + 0.3f * MathF.Sin(t * 2.6f))));
        }
        var fuseMask = c.Stroke(fuse, radius * 0.1f);
        c.Fill(fuseMask.Dilate(radius * 0.03f), ink);
        c.Fill(fuseMask, ColorMath.Hex("#D9A066"));

        c.Fill(ball.Dilate(radius * 0.05f), ink);
        // Raster.Paint is written out because plain Paint means this class's own method. The
        // gradient starts up and left of the middle, which makes the ball look lit from there.
        c.Fill(ball, Raster.Paint.Radial(centre + new Vector2(-radius * 0.35f, -radius * 0.4f), radius * 1.5f,
            (0f, ColorMath.Hex("#5A6E96")), (0.45f, ColorMath.Hex("#2A3658")), (1f, ColorMath.Hex("#0C1226"))));
        // A rim of reflected water light along the lower edge.
        c.Fill(ball.InnerRing(radius * 0.08f).Modulate((_, y) => Math.Clamp((y - centre.Y) / radius, 0f, 1f)), ColorMath.Hex("#6FD3FF"), 0.45f);
        c.Fill(c.Ellipse(new Vector2(centre.X - radius * 0.32f, centre.Y - radius * 0.42f), radius * 0.36f, radius * 0.2f, -0.6f).Intersect(ball), Raster.Paint.Vertical(centre.Y - radius * 0.7f, centre.Y - radius * 0.2f, (0f, Color.White.Alpha(0.7f)), (1f, Color.White.Alpha(0.1f))));
        c.Fill(c.Circle(centre.X - radius * 0.5f, centre.Y - radius * 0.2f, radius * 0.08f), Color.White, 0.8f);

        var cap = c.RoundRect(capCentre.X - radius * 0.22f, capCentre.Y - radius * 0.2f, radius * 0.44f, radius * 0.34f, radius * 0.08f);
        var capTurned = cap;
        c.Fill(capTurned.Dilate(radius * 0.04f), ink);
        c.Fill(capTurned, Raster.Paint.Vertical(capCentre.Y - radius * 0.2f, capCentre.Y + radius * 0.14f,
            (0f, ColorMath.Hex("#B8C4D8")), (1f, ColorMath.Hex("#5E6B84"))));

        // The spark.
        var tip = fuse[^1];
        var spark = c.Polygon(Shapes.Star(tip, radius * 0.34f, radius * 0.12f, 8, 0.2f));
        c.Fill(spark.Dilate(radius * 0.05f).Blur(radius * 0.06f), ColorMath.Hex("#FF7A1A"), 0.9f);
        c.Fill(spark, ColorMath.Hex("#FFD23A"));
        c.Fill(c.Circle(tip, radius * 0.1f), Color.White);
    }
}
