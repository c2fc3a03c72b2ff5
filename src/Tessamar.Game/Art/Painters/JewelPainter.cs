/*
 * Defines ten closed outlines in a 64-unit box and has Gem paint them at whatever scale the
 * registry asks for. Register stores one function per jewel; when run, it scales the outline, the
 * table centre and the line widths by the same factor, then adds a colour and facet rings chosen
 * by index. Since Gem makes one facet per outline edge in each ring, the number of points decides
 * how finely a jewel is cut, not just its shape.
 */
using System.Numerics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Ten jewels, each with its own cut, so the outline alone tells them apart. They sit on board
/// cells, so like the blocks they are painted at the window's art scale.</summary>
internal static class JewelPainter
{
    public const int Size = 64;
    private static readonly Vector2 s_c = new(32, 31);

    public static void Register(ArtRegistry r)
    {
        for (var i = 0; i < 10; i++)
        {
            // Each function needs its own copy: a for loop has a single i, which all of them would
            // share and which ends at 10.
            var index = i;
            r.AddScalable(ArtNames.Jewel(i)!, s => Paint(index, s));
        }
    }

    /// <summary>The outline of jewel <paramref name="jewelColor"/> in a 64 × 64 box.</summary>
    public static Vector2[] Outline(int jewelColor) => jewelColor switch
    {
        0 => Shapes.RegularPolygon(s_c, 27, 16, MathF.PI / 16),                          // round brilliant
        1 => Subdivide(Shapes.Rounded(Shapes.RegularPolygon(s_c + new Vector2(0, 3), 31, 3), 7, 2), 2), // trillion
        2 => Shapes.Heart(s_c + new Vector2(0, 1), 28, 28),                               // heart
        3 => Subdivide(Chamfered(s_c, 24, 24, 6), 2),                                     // princess square
        4 => Teardrop(s_c + new Vector2(0, 1), 21, 28),                                   // pear
        5 => Subdivide(Shapes.RegularPolygon(s_c, 28, 6, MathF.PI / 6), 2),               // hexagon
        6 => Marquise(s_c, 29, 19),                                                       // marquise
        7 => Chamfered(s_c, 19, 27, 8),                                                   // emerald cut
        8 => Diamond(),                                                                   // brilliant, side view
        _ => Shapes.Star(s_c + new Vector2(0, 2), 30, 14, 5),                             // star
    };

    private static ArtPiece Paint(int index, float s)
    {
        var side = (int)MathF.Round(Size * s);
        var c = new Canvas(side, side);
        // Points are scaled before drawing rather than the picture afterwards, so edges stay sharp
        // at larger sizes. A scale of 1.5 gives a 96-pixel canvas.
        var outline = Outline(index).Select(p => p * s).ToArray();
        var colour = Palette.Jewels[index];
        // The table centre is in design units and is scaled below. Two ring values give two bands
        // of facets, as in a step cut; one value gives a single band.
        var (table, rings) = index switch
        {
            3 or 7 => (s_c, new[] { 0.78f, 0.56f }),
            8 => (new Vector2(32, 24), new[] { 0.52f }),
            9 => (s_c + new Vector2(0, 2), new[] { 0.45f }),
            2 => (s_c + new Vector2(0, 3), new[] { 0.5f }),
            4 => (s_c + new Vector2(0, 6), new[] { 0.5f }),
            _ => (s_c, new[] { 0.52f }),
        };
        Gem.Paint(c, outline, table * s, colour, rings, px: s);
        return c;
    }

    /// <summary>
    /// A rectangle with its corners cut off, as eight points in order around the edge. k has to
    /// stay below hx and hy, or the points cross over: hx 24 and k 6 leave a top edge from -18 to
    /// 18.
    /// </summary>
    private static Vector2[] Chamfered(Vector2 c, float hx, float hy, float k) =>
    [
        c + new Vector2(-hx + k, -hy), c + new Vector2(hx - k, -hy), c + new Vector2(hx, -hy + k), c + new Vector2(hx, hy - k),
        c + new Vector2(hx - k, hy), c + new Vector2(-hx + k, hy), c + new Vector2(-hx, hy - k), c + new Vector2(-hx, -hy + k),
    ];

    private static Vector2[] Teardrop(Vector2 c, float rx, float ry)
    {
        const int n = 20;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = MathF.Tau * i / n;
            // The power term is 0 at the top and 1 at the bottom, which narrows the upper half to
            // a point. With rx 21, a quarter turn gives a half width of 15.4 instead of 21.
            pts[i] = c + new Vector2(rx * MathF.Sin(t) * MathF.Pow(MathF.Abs(MathF.Sin(t / 2)), 0.9f), -ry * MathF.Cos(t) * 0.95f + 2);
        }
        return pts;
    }

    private static Vector2[] Marquise(Vector2 c, float rx, float ry)
    {
        const int half = 9;
        var pts = new List<Vector2>();
        for (var i = 0; i < half; i++)
        {
            // u runs from -1 up to but not including 1. The second loop starts at that end and
            // stops short of -1, so both tips appear exactly once among the 18 points.
            var u = -1f + 2f * i / half;
            pts.Add(c + new Vector2(rx * u, -ry * (1 - u * u)));
        }
        for (var i = 0; i < half; i++)
        {
            var u = 1f - 2f * i / half;
            pts.Add(c + new Vector2(rx * u, ry * (1 - u * u)));
        }
        return [.. pts];
    }

    /// <summary>
    /// Mirrored about x 32 and widest at y 22, with a flat crown above and a long taper down to y
    /// 58.
    /// </summary>
    private static Vector2[] Diamond() =>
    [
        new(16, 10), new(32, 8), new(48, 10), new(60, 22), new(46, 42), new(32, 58), new(18, 42), new(4, 22),
    ];

    /// <summary>
    /// Splits each edge into equal parts without changing the shape, to give Gem more facets: a
    /// hexagon with 2 parts becomes 12 points.
    /// </summary>
    private static Vector2[] Subdivide(IReadOnlyList<Vector2> pts, int parts)
    {
        var result = new List<Vector2>();
        for (var i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            // Stops before b, because the next edge adds it as its own start. The cast avoids
            // integer division, which would make each k / parts zero.
            for (var k = 0; k < parts; k++) result.Add(Vector2.Lerp(a, b, k / (float)parts));
        }
        return [.. result];
    }
}
