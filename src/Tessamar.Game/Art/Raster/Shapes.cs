/*
 * Builds outlines as arrays of points and transforms existing point lists. RegularPolygon, Star,
 * Ellipse and Heart sample a closed curve or corner ring around a centre; the last point does not
 * repeat the first, so whoever draws the outline must close it. Their results can be passed on to
 * Rounded, ScaleAbout, Offset or Rotate, which return new arrays and leave the input untouched.
 * Nothing is kept between calls.
 */
using System.Numerics;

namespace Tessamar.Game.Art.Raster;

/// <summary>Point lists for common outlines. Angles are radians, y grows downwards.</summary>
public static class Shapes
{
    public static Vector2[] RegularPolygon(Vector2 c, float r, int sides, float rotation = 0f)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            // The quarter turn back puts the first corner straight above the centre. With 4 sides
            // and no rotation the corners run top, right, bottom, left.
            var a = rotation + MathF.Tau * i / sides - MathF.PI / 2f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    public static Vector2[] Star(Vector2 c, float outer, float inner, int points, float rotation = 0f)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate at half the tip spacing: 5 points give 10 vertices, 36
            // degrees apart, even indexes on the outer radius.
            var a = rotation + MathF.PI * i / points - MathF.PI / 2f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return pts;
    }

    public static Vector2[] Ellipse(Vector2 c, float rx, float ry, float rotation = 0f, int segments = 48)
    {
        var pts = new Vector2[segments];
        var (s, k) = MathF.SinCos(rotation);
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var x = MathF.Cos(a) * rx;
            var y = MathF.Sin(a) * ry;
            // The turn comes after the radii are applied, so it tilts the axes themselves.
            pts[i] = c + new Vector2(x * k - y * s, x * s + y * k);
        }
        return pts;
    }

    /// <summary>The polygon with every corner rounded by a quadratic curve reaching <paramref name="radius"/> along each side.</summary>
    public static Vector2[] Rounded(IReadOnlyList<Vector2> pts, float radius, int steps = 6)
    {
        var result = new List<Vector2>();
        var n = pts.Count;
        for (var i = 0; i < n; i++)
        {
            // Adding n keeps the index from going negative at the first corner, whose predecessor
            // is the last point.
            var prev = pts[(i + n - 1) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            // Capped at half the side so the curves of two neighbouring corners cannot overlap: a
            // side of 10 with radius 8 gives 5. Neighbouring points must differ, as a zero-length
            // side has no direction to normalize.
            var r1 = MathF.Min(radius, (cur - prev).Length() / 2f);
            var r2 = MathF.Min(radius, (next - cur).Length() / 2f);
            var a = cur + Vector2.Normalize(prev - cur) * r1;
            var b = cur + Vector2.Normalize(next - cur) * r2;
            // Both ends are included, so a corner yields steps + 1 points; a square with 6 steps
            // becomes 28.
            for (var s = 0; s <= steps; s++)
            {
                var t = s / (float)steps;
                var u = 1 - t;
                result.Add(a * (u * u) + cur * (2 * u * t) + b * (t * t));
            }
        }
        return [.. result];
    }

    /// <summary>Points moved towards (or away from) <paramref name="c"/> by factor <paramref name="k"/>.</summary>
    public static Vector2[] ScaleAbout(IReadOnlyList<Vector2> pts, Vector2 c, float k) => [.. pts.Select(p => c + (p - c) * k)];

    public static Vector2[] Offset(IReadOnlyList<Vector2> pts, Vector2 d) => [.. pts.Select(p => p + d)];

    public static Vector2[] Rotate(IReadOnlyList<Vector2> pts, Vector2 c, float angle)
    {
        var (s, k) = MathF.SinCos(angle);
        return [.. pts.Select(p =>
        {
            var d = p - c;
            // With y downwards a positive angle turns clockwise on screen.
            return c + new Vector2(d.X * k - d.Y * s, d.X * s + d.Y * k);
        })];
    }

    /// <summary>
    /// The plain mean of the points, not the area's centre: crowded points pull it towards them.
    /// The list must not be empty.
    /// </summary>
    public static Vector2 Centroid(IReadOnlyList<Vector2> pts)
    {
        var s = Vector2.Zero;
        foreach (var p in pts) s += p;
        return s / pts.Count;
    }

    /// <summary>A heart whose top dip is at <paramref name="c"/>.Y − 0.45 r and tip at +0.9 r.</summary>
    public static Vector2[] Heart(Vector2 c, float r, int segments = 40)
    {
        var pts = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var t = MathF.Tau * i / segments;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve's y points up, hence the minus. At t = 0, y is 5, giving -7.5 / 16, about
            // -0.47 r; at half a turn y is -17, giving 14.5 / 16, about 0.91 r.
            pts[i] = c + new Vector2(x, -y - 2.5f) * (r / 16f);
        }
        return pts;
    }
}
