/*
 * Builds the shapes that the rest of Canvas paints: methods here return coverage masks from 0 to 1
 * and leave the pixels alone. Circles, upright ellipses, rounded rectangles and strokes measure a
 * distance at the pixel centres and turn it into a soft edge one pixel wide. Polygons, paths and
 * turned ellipses go through PolygonRasterizer instead. A mask covers only a box in canvas
 * coordinates, starting at X0, Y0, so the loops add that origin before measuring.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tessamar.Game.Art.Raster;

public sealed partial class Canvas
{
    /// <summary>
    /// A mask over the whole canvas with full coverage, used by the Fill overload that takes no
    /// mask.
    /// </summary>
    public Mask Full()
    {
        var m = new Mask(Width, Height, 0, 0, Width, Height);
        Array.Fill(m.Data, 1f);
        return m;
    }

    public Mask Empty() => Mask.Blank(Width, Height);

    /// <summary>All the masks together.</summary>
    public Mask Union(IEnumerable<Mask> masks) => Mask.UnionAll(Width, Height, masks);

    /// <summary>
    /// A shape given by its signed distance (negative inside, in pixels) over a bounding box;
    /// coverage is taken from the distance at each pixel centre.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Sdf(float left, float top, float right, float bottom, Func<float, float, float> distance)
    {
        // The box is 1 px larger on all sides because soft edges reach half a pixel past the
        // outline.
        var m = new Mask(Width, Height, (int)MathF.Floor(left - 1), (int)MathF.Floor(top - 1),
            (int)MathF.Ceiling(right + 1), (int)MathF.Ceiling(bottom + 1));
        for (var y = 0; y < m.H; y++)
            for (var x = 0; x < m.W; x++)
                m.Data[y * m.W + x] = Math.Clamp(0.5f - distance(m.X0 + x + 0.5f, m.Y0 + y + 0.5f), 0f, 1f);
        return m;
    }

    /// <summary>
    /// Same edge rule as Sdf, written out so that no delegate is called per pixel. With r = 10, a
    /// pixel centre 10.2 from the middle gets 0.5 - 0.2 = 0.3.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Circle(float cx, float cy, float r)
    {
        var m = Box(cx - r, cy - r, cx + r, cy + r);
        for (var y = 0; y < m.H; y++)
        {
            var dy = m.Y0 + y + 0.5f - cy;
            for (var x = 0; x < m.W; x++)
            {
                var dx = m.X0 + x + 0.5f - cx;
                m.Data[y * m.W + x] = Math.Clamp(0.5f - (MathF.Sqrt(dx * dx + dy * dy) - r), 0f, 1f);
            }
        }
        return m;
    }

    public Mask Circle(Vector2 c, float r) => Circle(c.X, c.Y, r);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Ellipse(float cx, float cy, float rx, float ry)
    {
        // Nearly equal radii take the exact and cheaper circle. Otherwise both radii must be above
        // zero, as both are divided by below.
        if (MathF.Abs(rx - ry) < 1e-3f) return Circle(cx, cy, rx);
        var m = Box(cx - rx, cy - ry, cx + rx, cy + ry);
        var inner = -MathF.Min(rx, ry);
        for (var y = 0; y < m.H; y++)
        {
            var py = (m.Y0 + y + 0.5f - cy) / ry;
            var qy = py / ry;
            for (var x = 0; x < m.W; x++)
            {
                var px = (m.X0 + x + 0.5f - cx) / rx;
                var qx = px / rx;
                var k0 = MathF.Sqrt(px * px + py * py);
                var k1 = MathF.Sqrt(qx * qx + qy * qy);
                // An ellipse has no simple exact distance, so this divides the shape's equation by
                // its slope, which is accurate near the edge, where coverage changes. For rx = 32,
                // a point on the long axis 1 px outside gives d = 1. The slope is 0 at the centre,
                // so a fixed inside distance avoids dividing by zero.
                var d = k1 <= 1e-6f ? inner : k0 * (k0 - 1f) / k1;
                m.Data[y * m.W + x] = Math.Clamp(0.5f - d, 0f, 1f);
            }
        }
        return m;
    }

    public Mask Ellipse(Vector2 c, float rx, float ry) => Ellipse(c.X, c.Y, rx, ry);

    /// <summary>An ellipse turned by <paramref name="angle"/> radians.</summary>
    public Mask Ellipse(Vector2 c, float rx, float ry, float angle) =>
        Polygon(Shapes.Ellipse(c, rx, ry, angle, Math.Clamp((int)((rx + ry) * 1.2f), 16, 160)));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask RoundRect(float x, float y, float w, float h, float r)
    {
        // Limits the radius to half the shorter side, so bx and by can't go negative for a
        // rectangle of positive size; a larger r gives a pill.
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        var cx = x + w / 2f;
        var cy = y + h / 2f;
        var bx = w / 2f - r;
        var by = h / 2f - r;
        var m = Box(x, y, x + w, y + h);
        for (var j = 0; j < m.H; j++)
        {
            var qy = MathF.Abs(m.Y0 + j + 0.5f - cy) - by;
            var oy = MathF.Max(qy, 0f);
            for (var i = 0; i < m.W; i++)
            {
                var qx = MathF.Abs(m.X0 + i + 0.5f - cx) - bx;
                var ox = MathF.Max(qx, 0f);
                // Distance to the core rectangle left after taking r off the sides, minus r.
                // Beyond a core corner, with qx = 6, qy = 8 and r = 10, it is 10 - 10 = 0, exactly
                // on the edge, so coverage is 0.5. The Min term counts only inside the core, where
                // ox and oy are 0.
                var d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
                m.Data[j * m.W + i] = Math.Clamp(0.5f - d, 0f, 1f);
            }
        }
        return m;
    }

    /// <summary>A thick line with round ends.</summary>
    public Mask Capsule(Vector2 a, Vector2 b, float radius) => Stroke([a, b], radius * 2f);

    /// <summary>
    /// Bounding box with the 1 px margin that soft edges need.
    /// </summary>
    private Mask Box(float left, float top, float right, float bottom) =>
        new(Width, Height, (int)MathF.Floor(left - 1), (int)MathF.Floor(top - 1), (int)MathF.Ceiling(right + 1), (int)MathF.Ceiling(bottom + 1));

    /// <summary>A stroked polyline of width <paramref name="width"/> with round joins and caps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Stroke(IReadOnlyList<Vector2> points, float width, bool closed = false)
    {
        if (points.Count == 0) return Empty();
        var hw = width / 2f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        var m = new Mask(Width, Height, (int)MathF.Floor(x0 - hw - 1), (int)MathF.Floor(y0 - hw - 1),
            (int)MathF.Ceiling(x1 + hw + 1), (int)MathF.Ceiling(y1 + hw + 1));
        // Four points make three segments when open and four when closed, the last joining back to
        // the first. A single point makes one segment to itself, drawn as a dot.
        var n = points.Count == 1 ? 1 : closed ? points.Count : points.Count - 1;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var ab = b - a;
            // The floor keeps the division below defined when both ends coincide.
            var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
            // Only pixels near this segment are visited, cut to the mask's own box so the index
            // stays in range.
            var sx0 = Math.Max(m.X0, (int)MathF.Floor(MathF.Min(a.X, b.X) - hw - 1));
            var sx1 = Math.Min(m.X1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + hw + 1));
            var sy0 = Math.Max(m.Y0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - hw - 1));
            var sy1 = Math.Min(m.Y1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + hw + 1));
            for (var y = sy0; y < sy1; y++)
                for (var x = sx0; x < sx1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f) - a;
                    // Position of the nearest point along the segment, held between the two ends;
                    // that clamp is what makes the caps round.
                    var t = Math.Clamp(Vector2.Dot(p, ab) / len2, 0f, 1f);
                    var cov = Math.Clamp(0.5f - ((p - ab * t).Length() - hw), 0f, 1f);
                    var i2 = (y - m.Y0) * m.W + (x - m.X0);
                    // Segments keep the larger coverage and don't add up, so joints and crossings
                    // get no heavier edge.
                    if (cov > m.Data[i2]) m.Data[i2] = cov;
                }
        }
        return m;
    }

    /// <summary>A ring (circle outline) of the given width centred on radius <paramref name="r"/>.</summary>
    public Mask Ring(float cx, float cy, float r, float width) =>
        Sdf(cx - r - width, cy - r - width, cx + r + width, cy + r + width,
            (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2f);

    /// <summary>
    /// Non-zero winding: a contour that crosses itself stays filled where its loops turn the same
    /// way.
    /// </summary>
    public Mask Polygon(IReadOnlyList<Vector2> points) => PolygonRasterizer.Fill(this, [points], evenOdd: false);

    /// <summary>
    /// The cast selects the list overload; without it this method would call itself without end.
    /// </summary>
    public Mask Polygon(params Vector2[] points) => Polygon((IReadOnlyList<Vector2>)points);

    /// <summary>Several contours filled together (non-zero winding, or even-odd for holes).</summary>
    public Mask Polygons(IReadOnlyList<IReadOnlyList<Vector2>> contours, bool evenOdd = false) =>
        PolygonRasterizer.Fill(this, contours, evenOdd);

    public Mask Path(PathBuilder path, bool evenOdd = false) => PolygonRasterizer.Fill(this, path.Contours, evenOdd);
}
