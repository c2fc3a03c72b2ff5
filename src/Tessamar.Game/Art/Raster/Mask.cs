using System.Runtime.CompilerServices;

namespace Tessamar.Game.Art.Raster;

/// <summary>
/// Anti-aliased coverage (0 to 1) over a rectangle of a canvas; everything outside the
/// rectangle is 0. Masks are immutable: every operation returns a new one.
/// </summary>
public sealed partial class Mask
{
    internal Mask(int canvasWidth, int canvasHeight, int x0, int y0, int x1, int y1)
    {
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        X0 = Math.Clamp(x0, 0, canvasWidth);
        Y0 = Math.Clamp(y0, 0, canvasHeight);
        var cx1 = Math.Clamp(x1, X0, canvasWidth);
        var cy1 = Math.Clamp(y1, Y0, canvasHeight);
        W = cx1 - X0;
        H = cy1 - Y0;
        Data = new float[W * H];
    }

    public int CanvasWidth { get; }
    public int CanvasHeight { get; }

    /// <summary>Left edge of the covered rectangle, in canvas pixels.</summary>
    public int X0 { get; }
    public int Y0 { get; }
    public int W { get; }
    public int H { get; }
    public int X1 => X0 + W;
    public int Y1 => Y0 + H;
    internal float[] Data { get; }

    public bool IsEmpty => W == 0 || H == 0;

    public float this[int x, int y]
    {
        get
        {
            x -= X0;
            y -= Y0;
            return (uint)x < (uint)W && (uint)y < (uint)H ? Data[y * W + x] : 0f;
        }
    }

    internal static Mask Blank(int cw, int ch) => new(cw, ch, 0, 0, 0, 0);

    private Mask Like(int x0, int y0, int x1, int y1) => new(CanvasWidth, CanvasHeight, x0, y0, x1, y1);

    public Mask Union(Mask other)
    {
        if (other.IsEmpty) return this;
        if (IsEmpty) return other;
        var m = Like(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
        m.Combine(this, other, MathF.Max);
        return m;
    }

    public Mask Intersect(Mask other)
    {
        var m = Like(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        m.Combine(this, other, MathF.Min);
        return m;
    }

    /// <summary>The union of many masks in one pass (cheaper than chaining <see cref="Union(Mask)"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mask UnionAll(int canvasWidth, int canvasHeight, IEnumerable<Mask> masks)
    {
        var list = masks.Where(m => !m.IsEmpty).ToList();
        if (list.Count == 0) return Blank(canvasWidth, canvasHeight);
        var m = new Mask(canvasWidth, canvasHeight, list.Min(q => q.X0), list.Min(q => q.Y0), list.Max(q => q.X1), list.Max(q => q.Y1));
        foreach (var q in list)
            for (var y = 0; y < q.H; y++)
            {
                var o = (q.Y0 + y - m.Y0) * m.W + (q.X0 - m.X0);
                for (var x = 0; x < q.W; x++)
                {
                    var v = q.Data[y * q.W + x];
                    if (v > m.Data[o + x]) m.Data[o + x] = v;
                }
            }
        return m;
    }

    /// <summary>This mask with <paramref name="other"/> cut away.</summary>
    public Mask Subtract(Mask other)
    {
        var m = Like(X0, Y0, X1, Y1);
        m.Combine(this, other, static (a, b) => MathF.Min(a, 1f - b));
        return m;
    }

    /// <summary>The whole canvas minus this mask.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Invert()
    {
        var m = Like(0, 0, CanvasWidth, CanvasHeight);
        for (var y = 0; y < m.H; y++)
            for (var x = 0; x < m.W; x++)
                m.Data[y * m.W + x] = 1f - this[x, y];
        return m;
    }

    /// <summary>Coverage times <paramref name="k"/>, for half-strength layers.</summary>
    public Mask Scale(float k)
    {
        var m = Like(X0, Y0, X1, Y1);
        for (var i = 0; i < Data.Length; i++) m.Data[i] = Math.Clamp(Data[i] * k, 0f, 1f);
        return m;
    }

    /// <summary>Coverage times a per-pixel factor (pixel centre coordinates), e.g. a fading ramp.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Modulate(Func<float, float, float> factor)
    {
        var m = Like(X0, Y0, X1, Y1);
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var i = y * W + x;
                if (Data[i] > 0f) m.Data[i] = Math.Clamp(Data[i] * factor(X0 + x + 0.5f, Y0 + y + 0.5f), 0f, 1f);
            }
        return m;
    }

    /// <summary>Remaps coverage so that <paramref name="lo"/> becomes 0 and <paramref name="hi"/> becomes 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Threshold(float lo, float hi)
    {
        var m = Like(X0, Y0, X1, Y1);
        var k = 1f / MathF.Max(hi - lo, 1e-4f);
        for (var i = 0; i < Data.Length; i++) m.Data[i] = Math.Clamp((Data[i] - lo) * k, 0f, 1f);
        return m;
    }

    /// <summary>Moves the mask by whole pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Shift(int dx, int dy)
    {
        var m = Like(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
        for (var y = 0; y < m.H; y++)
            for (var x = 0; x < m.W; x++)
                m.Data[y * m.W + x] = this[m.X0 + x - dx, m.Y0 + y - dy];
        return m;
    }

    /// <summary>Sum of coverage; a mask's area in pixels.</summary>
    public float Area()
    {
        var s = 0f;
        foreach (var v in Data) s += v;
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Combine(Mask a, Mask b, Func<float, float, float> op)
    {
        var rowA = new float[W];
        var rowB = new float[W];
        for (var y = 0; y < H; y++)
        {
            a.ReadRow(Y0 + y, X0, rowA);
            b.ReadRow(Y0 + y, X0, rowB);
            var o = y * W;
            for (var x = 0; x < W; x++) Data[o + x] = op(rowA[x], rowB[x]);
        }
    }

    /// <summary>Copies canvas row <paramref name="py"/> from column <paramref name="px"/> into <paramref name="row"/>, zeros outside.</summary>
    internal void ReadRow(int py, int px, float[] row)
    {
        Array.Clear(row);
        var y = py - Y0;
        if ((uint)y >= (uint)H) return;
        var from = Math.Max(px, X0);
        var to = Math.Min(px + row.Length, X1);
        if (to > from) Array.Copy(Data, y * W + (from - X0), row, from - px, to - from);
    }
}
