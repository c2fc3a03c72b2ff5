using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Body outlines, fins, eyes and finishing touches shared by the fish designs.</summary>
internal static class FishParts
{
    /// <summary>
    /// A body outline from tail (<paramref name="tailX"/>) to nose (<paramref name="noseX"/>).
    /// <paramref name="peak"/> is where along the body it is tallest (0 tail, 1 nose),
    /// <paramref name="blunt"/> below 1 rounds it out, <paramref name="stalk"/> keeps the tail end thick.
    /// </summary>
    public static Vector2[] Body(float tailX, float noseX, float top, float bottom, float peak = 0.55f,
        float blunt = 0.6f, float stalk = 0.08f, float noseY = 0f, int n = 36)
    {
        var p = MathF.Log(0.5f) / MathF.Log(Math.Clamp(peak, 0.05f, 0.95f));
        var pts = new List<Vector2>();
        for (var i = 0; i <= n; i++)
        {
            var u = i / (float)n;
            pts.Add(new Vector2(tailX + (noseX - tailX) * u, -Height(u, top) + noseY * u * u));
        }
        for (var i = n - 1; i >= 1; i--)
        {
            var u = i / (float)n;
            pts.Add(new Vector2(tailX + (noseX - tailX) * u, Height(u, bottom) + noseY * u * u));
        }
        return [.. pts];

        float Height(float u, float h)
        {
            var s = MathF.Sin(MathF.PI * MathF.Pow(u, p));
            return h * MathF.Pow(MathF.Max(s, 0f), blunt) + stalk * MathF.Pow(1 - u, 3);
        }
    }

    /// <summary>Points rotated about <paramref name="pivot"/> in design units.</summary>
    public static Vector2[] Turn(IEnumerable<Vector2> pts, Vector2 pivot, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return [.. pts.Select(p =>
        {
            var d = p - pivot;
            return pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        })];
    }

    /// <summary>Fills a body with a top-to-belly gradient, a gloss on the back and shade underneath.</summary>
    public static void PaintBody(FishRig r, Mask body, float top, float bottom, Color back, Color belly)
    {
        var c = r.C;
        c.Fill(body, r.Vertical(top, bottom, (0f, back), (0.55f, back.Mix(belly, 0.5f)), (1f, belly)));
    }

    /// <summary>Round shading that makes a flat body look plump.</summary>
    public static void Shade(FishRig r, Mask body, float cx, float cy, float rx, float ry, Color dark)
    {
        var c = r.C;
        c.Fill(body, Paint.Radial(r.P(cx, cy), r.S(rx), r.S(ry), (0.55f, dark.Alpha(0f)), (1.05f, dark.Alpha(0.45f))), 1f, Blend.Atop);
        var gloss = r.Ellipse(cx + rx * 0.15f, cy - ry * 0.55f, rx * 0.55f, ry * 0.2f).Intersect(body);
        c.Fill(gloss, r.Vertical(cy - ry * 0.8f, cy - ry * 0.3f, (0f, Color.White.Alpha(0.55f)), (1f, Color.White.Alpha(0f))));
    }

    /// <summary>A fin with soft rays; <paramref name="pts"/> start and end at the base.</summary>
    public static Mask Fin(FishRig r, IReadOnlyList<Vector2> pts, Color colour, Color edge, float rays = 0.25f)
    {
        var c = r.C;
        var mask = r.Poly(Shapes.Rounded(pts, 0.045f, 4));
        var baseMid = (pts[0] + pts[^1]) * 0.5f;
        var far = pts.OrderByDescending(p => (p - baseMid).LengthSquared()).First();
        c.Fill(mask, Paint.Linear(r.P(baseMid), r.P(far), (0f, colour), (0.55f, colour.Mix(edge, 0.2f)), (1f, edge)));
        if (rays > 0)
        {
            var lines = c.Empty();
            for (var i = 1; i < pts.Count - 1; i += Math.Max(1, pts.Count / 7))
                lines = lines.Union(r.Line(baseMid.X, baseMid.Y, pts[i].X, pts[i].Y, 0.012f));
            c.Fill(lines.Intersect(mask), edge.Darker(0.3f), rays);
        }
        c.Fill(mask.InnerRing(r.S(0.018f)), edge.Darker(0.2f), 0.6f);
        return mask;
    }

    /// <summary>A rounded, slightly see-through side fin that flaps from <paramref name="root"/>.</summary>
    public static void PectoralFin(FishRig r, Vector2 root, float size, Color colour, Color edge, float speed = 1f)
    {
        var angle = 0.35f + r.Flap(0.3f, speed);
        var pts = new List<Vector2>();
        for (var i = 0; i <= 10; i++)
        {
            var a = MathF.PI * (0.55f + 0.9f * i / 10f);
            var rr = size * (0.55f + 0.45f * MathF.Sin(MathF.PI * i / 10f));
            pts.Add(root + new Vector2(MathF.Cos(a) * rr * 1.2f, -MathF.Sin(a) * rr * 0.7f));
        }
        var fin = Turn([root + new Vector2(0.02f, -0.03f), .. pts, root + new Vector2(0.02f, 0.03f)], root, angle);
        var c = r.C;
        var mask = r.Poly(fin);
        c.Fill(mask, Paint.Radial(r.P(root), r.S(size * 1.3f), (0f, colour.Alpha(0.95f)), (1f, edge.Alpha(0.9f))));
        var lines = c.Empty();
        for (var i = 2; i < fin.Length - 2; i += 3) lines = lines.Union(r.Line(root.X, root.Y, fin[i].X, fin[i].Y, 0.01f));
        c.Fill(lines.Intersect(mask), edge.Darker(0.25f), 0.35f);
        c.Fill(mask.InnerRing(r.S(0.016f)), edge.Darker(0.3f), 0.7f);
    }

    /// <summary>A big friendly eye looking forward.</summary>
    public static void Eye(FishRig r, float x, float y, float radius, Color iris, float look = 0.25f)
    {
        var c = r.C;
        var white = r.Circle(x, y, radius);
        c.Fill(white.Dilate(r.S(0.02f)), Palette.Ink);
        c.Fill(white, Paint.Radial(r.P(x - radius * 0.2f, y - radius * 0.3f), r.S(radius * 1.3f),
            (0f, Color.White), (0.7f, ColorMath.Hex("#E8F0FA")), (1f, ColorMath.Hex("#AFC3DD"))));
        var ix = x + radius * look;
        var ir = radius * 0.66f;
        var irisMask = r.Circle(ix, y + radius * 0.05f, ir).Intersect(white);
        c.Fill(irisMask, Paint.Radial(r.P(ix, y + radius * 0.3f), r.S(ir * 1.1f),
            (0f, iris.Lighter(0.35f)), (0.6f, iris), (1f, iris.Darker(0.5f))));
        c.Fill(r.Circle(ix + ir * 0.08f, y + radius * 0.08f, ir * 0.55f).Intersect(white), Palette.Ink);
        c.Fill(r.Circle(ix + ir * 0.3f, y - ir * 0.3f, ir * 0.32f), Color.White);
        c.Fill(r.Circle(ix - ir * 0.35f, y + ir * 0.35f, ir * 0.14f), Color.White, 0.85f);
    }

    /// <summary>A small smiling mouth as a curve through three points.</summary>
    public static void Smile(FishRig r, Vector2 a, Vector2 mid, Vector2 b, float width, Color colour)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            var u = 1 - t;
            pts.Add(a * (u * u) + mid * (2 * u * t) + b * (t * t));
        }
        r.C.Fill(r.Stroke(pts, width), colour);
    }

    public static void Blush(FishRig r, float x, float y, float rx, float ry) =>
        r.C.Fill(r.Ellipse(x, y, rx, ry).Blur(r.S(0.02f)), ColorMath.Hex("#FF6F9A"), 0.45f);

    /// <summary>A dark cartoon outline around everything drawn so far.</summary>
    public static void Outline(FishRig r, Color colour, float width = 0.028f)
    {
        var m = r.C.AlphaMask().Threshold(0.25f, 0.75f);
        r.C.Fill(m.Dilate(r.S(width)), colour, 1f, Blend.Behind);
    }

    /// <summary>Stripes or patches clipped to the body, with a dark rim.</summary>
    public static void Patch(FishRig r, Mask body, Mask patch, Color fill, Color rim, float rimWidth = 0.025f)
    {
        var c = r.C;
        if (rimWidth > 0) c.Fill(patch.Dilate(r.S(rimWidth)).Intersect(body), rim);
        c.Fill(patch.Intersect(body), fill);
    }
}
