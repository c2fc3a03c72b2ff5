/*
 * Shades a closed outline as a cut stone by laying fills over one another, so the order of the
 * calls decides what stays visible. Paint goes from the dark rim inwards through bands of facets
 * to the flat table, then adds edge lines, glow and glints on top. It walks the ring scales twice,
 * once to fill facets and once to draw their edges, and both passes pair the points of
 * neighbouring rings by index. Lighting uses a single fixed direction, while px stretches line
 * widths and offsets for an outline that the caller has already scaled.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Paints a faceted gem from its outline: bands of facets lit from the top left around a bright table.</summary>
internal static class Gem
{
    /// <summary>
    /// Points from the gem towards the light; y grows downwards, so both negative parts mean up and
    /// to the left.
    /// </summary>
    private static readonly Vector2 s_light = Vector2.Normalize(new Vector2(-0.55f, -0.85f));

    /// <param name="rings">Scales of the facet rings towards the table, outermost first (e.g. 0.5 for one band).</param>
    /// <param name="px">Canvas pixels per design pixel, for the fine lines of a gem painted larger.</param>
    public static void Paint(Canvas c, IReadOnlyList<Vector2> outline, Vector2 tableCentre, Color colour, float[] rings,
        bool shadow = true, float px = 1f)
    {
        var shape = c.Polygon(outline);
        // The offset becomes a whole number while the next argument keeps its fraction: px 1.5
        // gives 4.5, which MathF.Round takes to the even 4.
        if (shadow) c.Shadow(shape, 0, (int)MathF.Round(3 * px), 2.5f * px, new Color(0, 0.03f, 0.12f, 0.55f));
        c.Fill(shape.Dilate(1.2f * px), colour.Darker(0.62f));
        c.Fill(shape, colour.Darker(0.25f));

        var centre = Shapes.Centroid(outline);
        var outer = outline;
        for (var r = 0; r < rings.Length; r++)
        {
            // Each scale applies to the full outline, not to the previous ring, so 0.78 then 0.56
            // are both fractions of the whole gem and should fall from one to the next.
            var inner = Shapes.ScaleAbout(outline, tableCentre, rings[r]);
            for (var i = 0; i < outer.Count; i++)
            {
                var j = (i + 1) % outer.Count;
                var facet = c.Polygon(outer[i], outer[j], inner[j], inner[i]);
                // The direction from the centroid to the edge's middle stands in for the edge
                // normal, so the winding order of the outline does not matter.
                var mid = (outer[i] + outer[j]) * 0.5f - centre;
                // Normalizing a zero vector would give NaN, so an edge centred on the centroid
                // counts as facing down.
                var n = mid.LengthSquared() > 0 ? Vector2.Normalize(mid) : Vector2.UnitY;
                // Alternate facets are pushed apart to look cut, and inner bands react less to the
                // light. A facet facing straight up in the first band scores 0.84 + 0.12 = 0.96 at
                // an even index and 0.76 at an odd one.
                var lit = Vector2.Dot(n, s_light) * (1f - 0.35f * r) + ((i + r) % 2 == 0 ? 0.12f : -0.08f);
                var tone = lit > 0 ? colour.Lighter(lit * 0.45f) : colour.Darker(-lit * 0.55f);
                c.Fill(facet, Raster.Paint.Linear(outer[i], inner[j], (0f, tone), (1f, tone.Lighter(0.12f))));
            }
            outer = inner;
        }

        // With no rings, outer is still the outline and the table covers the whole gem.
        var table = c.Polygon(outer);
        var tb = Bounds(outer);
        c.Fill(table, Raster.Paint.Linear(new Vector2(tb.X, tb.Y), new Vector2(tb.Z, tb.W),
            (0f, colour.Lighter(0.42f)), (0.55f, colour.Lighter(0.06f)), (1f, colour.Darker(0.05f))));

        // Facet edges catch the light.
        var edges = c.Empty();
        var o2 = outline;
        foreach (var k in rings)
        {
            var inner = Shapes.ScaleAbout(outline, tableCentre, k);
            // Limits the spokes on dense outlines: 40 points give a step of 3. Eight points would
            // give 0 and loop forever, hence the minimum of 1.
            for (var i = 0; i < o2.Count; i += Math.Max(1, o2.Count / 12))
                edges = edges.Union(c.Capsule(o2[i], inner[i], 0.45f * px));
            edges = edges.Union(c.Stroke(inner, 0.9f * px, closed: true));
            o2 = inner;
        }
        // The lines are merged into one mask and filled once, so crossings do not turn brighter
        // than the rest.
        c.Fill(edges.Intersect(shape), Color.White, 0.2f);

        // Light glowing through from the bottom, then a hard glint and a twinkle.
        c.Fill(shape, Raster.Paint.Radial(centre + new Vector2(4, 10) * px, 26 * px,
            (0f, colour.Lighter(0.4f).Alpha(0.25f)), (1f, colour.Alpha(0f))), 1f, Blend.Add);
        c.Fill(shape.InnerRing(1.3f * px), colour.Lighter(0.6f), 0.55f);
        var b = Bounds(outline);
        var w = b.Z - b.X;
        var h = b.W - b.Y;
        var glint = new Vector2(b.X + w * 0.3f, b.Y + h * 0.3f);
        c.Fill(c.Ellipse(glint, w * 0.09f, h * 0.05f, -0.7f).Intersect(shape), Color.White, 0.85f);
        // Unlike the glint, the twinkle is not clipped to the gem, so its points may reach past
        // the outline.
        Twinkle(c, new Vector2(b.X + w * 0.78f, b.Y + h * 0.2f), MathF.Min(w, h) * 0.2f, 0.95f, px);
    }

    /// <summary>A four-pointed white sparkle.</summary>
    public static void Twinkle(Canvas c, Vector2 p, float r, float opacity, float px = 1f)
    {
        var star = c.Polygon(Shapes.Star(p, r, r * 0.18f, 4));
        c.Glow(star, 0.5f * px, r * 0.25f, Color.White.Alpha(0.6f * opacity), Blend.Normal);
        c.Fill(star, Color.White, opacity);
    }

    /// <summary>
    /// Packs the box as X, Y for the smallest corner and Z, W for the largest, so width is Z - X
    /// and height is W - Y.
    /// </summary>
    private static Vector4 Bounds(IReadOnlyList<Vector2> pts)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return new Vector4(x0, y0, x1, y1);
    }
}
