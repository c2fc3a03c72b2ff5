/*
 * Collects contours as point lists, turning curves into short straight segments as they are added.
 * Drawing calls extend the current contour, which is already in the list of contours, so nothing
 * has to be committed at the end. Close and Add leave no contour open, and the next LineTo then
 * starts a new one at its own point. Call MoveTo before a curve, because without an open contour
 * its start is taken as the origin.
 */
using System.Numerics;

namespace Tessamar.Game.Art.Raster;

/// <summary>Builds outlines from lines and Bézier curves, flattened to polygons.</summary>
public sealed class PathBuilder
{
    private readonly List<List<Vector2>> _contours = [];
    private List<Vector2>? _current;

    /// <summary>Flattening step in path units; smaller is smoother.</summary>
    public float Step { get; init; } = 1.5f;

    public IReadOnlyList<IReadOnlyList<Vector2>> Contours => _contours;

    private Vector2 Last => _current is { Count: > 0 } c ? c[^1] : Vector2.Zero;

    public PathBuilder MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public PathBuilder MoveTo(Vector2 p)
    {
        _current = [p];
        _contours.Add(_current);
        return this;
    }

    public PathBuilder LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public PathBuilder LineTo(Vector2 p)
    {
        if (_current is null) return MoveTo(p);
        _current.Add(p);
        return this;
    }

    public PathBuilder QuadTo(Vector2 c, Vector2 p)
    {
        var a = Last;
        // The control polygon is at least as long as the curve, so this estimate errs towards more
        // segments.
        var n = Segments((c - a).Length() + (p - c).Length());
        // Starts at 1 because the start point is already in the contour.
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            LineTo(a * (u * u) + c * (2 * u * t) + p * (t * t));
        }
        return this;
    }

    public PathBuilder QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));

    public PathBuilder CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        var a = Last;
        var n = Segments((c1 - a).Length() + (c2 - c1).Length() + (p - c2).Length());
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            LineTo(a * (u * u * u) + c1 * (3 * u * u * t) + c2 * (3 * u * t * t) + p * (t * t * t));
        }
        return this;
    }

    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    /// <summary>An arc around <paramref name="centre"/> from angle <paramref name="a0"/> to <paramref name="a1"/> (radians, y down).</summary>
    public PathBuilder Arc(Vector2 centre, float r, float a0, float a1)
    {
        var n = Segments(MathF.Abs(a1 - a0) * r);
        // Starts at 0, unlike the curves, so an open contour is joined to the arc's first point by
        // a straight line. If a1 is below a0 the arc runs the other way.
        for (var i = 0; i <= n; i++)
        {
            var a = a0 + (a1 - a0) * i / n;
            LineTo(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return this;
    }

    public PathBuilder Close()
    {
        // No closing point is added; the polygon fill joins the last point to the first.
        _current = null;
        return this;
    }

    /// <summary>Adds a ready-made contour.</summary>
    public PathBuilder Add(IEnumerable<Vector2> contour)
    {
        _contours.Add([.. contour]);
        _current = null;
        return this;
    }

    /// <summary>Every point moved by <paramref name="map"/> (transforms, bends).</summary>
    public PathBuilder Map(Func<Vector2, Vector2> map)
    {
        // Works on a new builder and leaves this one unchanged. Points are already flattened, so
        // scaling up by 4 also stretches 1.5-unit segments to 6.
        var p = new PathBuilder { Step = Step };
        foreach (var c in _contours) p.Add(c.Select(map));
        return p;
    }

    public PathBuilder Transform(Matrix3x2 m) => Map(v => Vector2.Transform(v, m));

    /// <summary>
    /// A length of 60 at the default step gives 40 segments; the limits keep tiny curves bent and
    /// huge ones affordable.
    /// </summary>
    private int Segments(float length) => Math.Clamp((int)MathF.Ceiling(length / Step), 2, 256);
}
