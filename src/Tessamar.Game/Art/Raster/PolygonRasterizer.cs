/*
 * Turns closed contours into a coverage mask. Fill gathers the non-horizontal edges, sorts them by
 * top, and for each sub-row finds where they cross, ordered from left to right. The winding rule
 * decides which gaps between crossings are inside, and AddSpan adds those to two row buffers.
 * After the last sub-row of a pixel row, a running sum over the buffers yields its coverage.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tessamar.Game.Art.Raster;

/// <summary>
/// Scanline polygon fill: 16 sub-rows per pixel, exact horizontal coverage per sub-row.
/// Cheap enough for detailed outlines and crisp at every angle.
/// </summary>
internal static class PolygonRasterizer
{
    private const int SubRows = 16;

    /// <summary>
    /// Stored with Y0 above Y1 on screen (Y0 &lt; Y1); Dir keeps the original direction, 1 for
    /// downwards and -1 for upwards.
    /// </summary>
    private readonly record struct Edge(float X0, float Y0, float X1, float Y1, int Dir);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mask Fill(Canvas canvas, IReadOnlyList<IReadOnlyList<Vector2>> contours, bool evenOdd)
    {
        var edges = new List<Edge>();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in contours)
        {
            for (var i = 0; i < c.Count; i++)
            {
                var a = c[i];
                // The modulo joins the last point to the first, so contours need no repeated end
                // point.
                var b = c[(i + 1) % c.Count];
                minX = MathF.Min(minX, a.X);
                maxX = MathF.Max(maxX, a.X);
                minY = MathF.Min(minY, a.Y);
                maxY = MathF.Max(maxY, a.Y);
                // A horizontal edge never crosses a sample row and would divide by zero in the
                // slope below.
                if (a.Y == b.Y) continue;
                edges.Add(a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1));
            }
        }
        if (edges.Count == 0) return canvas.Empty();

        var m = new Mask(canvas.Width, canvas.Height, (int)MathF.Floor(minX), (int)MathF.Floor(minY),
            (int)MathF.Ceiling(maxX) + 1, (int)MathF.Ceiling(maxY) + 1);
        if (m.IsEmpty) return m;

        edges.Sort(static (p, q) => p.Y0.CompareTo(q.Y0));
        var xs = new float[edges.Count];
        var dirs = new int[edges.Count];
        var partial = new float[m.W + 2];
        var runs = new float[m.W + 2];
        const float weight = 1f / SubRows;

        for (var row = 0; row < m.H; row++)
        {
            Array.Clear(partial);
            Array.Clear(runs);
            var py = m.Y0 + row;
            for (var s = 0; s < SubRows; s++)
            {
                // Samples the middle of the sub-row: 10.03125 for the first one of pixel row 10.
                var sy = py + (s + 0.5f) / SubRows;
                var n = 0;
                foreach (var e in edges)
                {
                    // Edges are sorted by top, so the rest start lower still. With the next test,
                    // an edge covers its top but not its bottom, and a vertex shared by two
                    // stacked edges counts once.
                    if (e.Y0 > sy) break;
                    if (sy >= e.Y1) continue;
                    var x = e.X0 + (sy - e.Y0) * (e.X1 - e.X0) / (e.Y1 - e.Y0);
                    var j = n++;
                    // Insertion sort by x; dirs must move along with xs or the winding count goes
                    // wrong.
                    while (j > 0 && xs[j - 1] > x)
                    {
                        xs[j] = xs[j - 1];
                        dirs[j] = dirs[j - 1];
                        j--;
                    }
                    xs[j] = x;
                    dirs[j] = e.Dir;
                }
                var wind = 0;
                for (var i = 0; i < n - 1; i++)
                {
                    wind += evenOdd ? 1 : dirs[i];
                    // For a square nested in another of the same direction, the inner area has
                    // wind 2: filled under non-zero, a hole under even-odd.
                    var inside = evenOdd ? (wind & 1) == 1 : wind != 0;
                    if (inside) AddSpan(xs[i] - m.X0, xs[i + 1] - m.X0, m.W, weight, partial, runs);
                }
            }
            var run = 0f;
            for (var x = 0; x < m.W; x++)
            {
                // runs holds changes, not amounts, so the sum carries full coverage across a
                // span's interior.
                run += runs[x];
                m.Data[row * m.W + x] = Math.Clamp(run + partial[x], 0f, 1f);
            }
        }
        return m;
    }

    /// <summary>
    /// Cost doesn't depend on span width. From 1.25 to 3.5, pixel 1 gets 0.75 of the weight, pixel
    /// 3 gets 0.5, and runs rises at 2 and falls at 3, so pixel 2 gets all of it.
    /// </summary>
    private static void AddSpan(float a, float b, int w, float weight, float[] partial, float[] runs)
    {
        a = Math.Clamp(a, 0f, w);
        b = Math.Clamp(b, 0f, w);
        if (b <= a) return;
        var ia = (int)a;
        var ib = (int)b;
        if (ia == ib)
        {
            partial[ia] += (b - a) * weight;
            return;
        }
        partial[ia] += (ia + 1 - a) * weight;
        runs[ia + 1] += weight;
        // When the span reaches the right edge, ib equals w, which is why the buffers are longer
        // than the row.
        runs[ib] -= weight;
        if (ib < w) partial[ib] += (b - ib) * weight;
    }
}
