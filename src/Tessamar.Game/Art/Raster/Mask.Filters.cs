using System.Runtime.CompilerServices;

namespace Tessamar.Game.Art.Raster;

public sealed partial class Mask
{
    /// <summary>Gaussian blur; the rectangle grows by three sigmas.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Blur(float sigma)
    {
        if (sigma <= 0.05f || IsEmpty) return this;
        var k = (int)MathF.Ceiling(sigma * 3f);
        var kernel = new float[2 * k + 1];
        var sum = 0f;
        for (var i = -k; i <= k; i++) sum += kernel[i + k] = MathF.Exp(-(i * i) / (2f * sigma * sigma));
        for (var i = 0; i < kernel.Length; i++) kernel[i] /= sum;

        var m = Like(X0 - k, Y0 - k, X1 + k, Y1 + k);
        var tmp = new float[m.W * H];
        for (var y = 0; y < H; y++)
            for (var x = 0; x < m.W; x++)
            {
                var cx = m.X0 + x - X0;
                var s = 0f;
                for (var i = -k; i <= k; i++)
                {
                    var sx = cx + i;
                    if ((uint)sx < (uint)W) s += Data[y * W + sx] * kernel[i + k];
                }
                tmp[y * m.W + x] = s;
            }
        for (var y = 0; y < m.H; y++)
        {
            var cy = m.Y0 + y - Y0;
            for (var x = 0; x < m.W; x++)
            {
                var s = 0f;
                for (var i = -k; i <= k; i++)
                {
                    var sy = cy + i;
                    if ((uint)sy < (uint)H) s += tmp[sy * m.W + x] * kernel[i + k];
                }
                m.Data[y * m.W + x] = s;
            }
        }
        return m;
    }

    /// <summary>Grows the shape by <paramref name="r"/> pixels, keeping its edge anti-aliased.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Dilate(float r)
    {
        if (r <= 0f || IsEmpty) return this;
        var k = (int)MathF.Ceiling(r) + 1;
        var m = Like(X0 - k, Y0 - k, X1 + k, Y1 + k);
        for (var y = 0; y < m.H; y++)
            for (var x = 0; x < m.W; x++)
                m.Data[y * m.W + x] = this[m.X0 + x, m.Y0 + y];
        Spread(m.Data, m.W, m.H, r, k);
        return m;
    }

    /// <summary>Shrinks the shape by <paramref name="r"/> pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask Erode(float r)
    {
        if (r <= 0f || IsEmpty) return this;
        // Erosion is the dilation of the outside; a one-pixel frame stands for everything beyond the rectangle.
        var k = (int)MathF.Ceiling(r) + 1;
        int w = W + 2, h = H + 2;
        var comp = new float[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                comp[y * w + x] = 1f - this[X0 + x - 1, Y0 + y - 1];
        Spread(comp, w, h, r, k);
        var m = Like(X0, Y0, X1, Y1);
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
                m.Data[y * W + x] = 1f - comp[(y + 1) * w + x + 1];
        return m;
    }

    /// <summary>
    /// In-place anti-aliased dilation: every edge pixel q lends its coverage, less the distance,
    /// plus <paramref name="r"/>, to the pixels around it. Only edge pixels take part, so the cost
    /// grows with the outline's length rather than the area.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Spread(float[] data, int w, int h, float r, int k)
    {
        var src = (float[])data.Clone();
        var taps = Taps(k);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var v = src[y * w + x];
                if (v <= 0f) continue;
                var edge = v < 1f || x == 0 || y == 0 || x == w - 1 || y == h - 1
                    || src[y * w + x - 1] < 1f || src[y * w + x + 1] < 1f || src[(y - 1) * w + x] < 1f || src[(y + 1) * w + x] < 1f;
                if (!edge) continue;
                var lend = v + r;
                foreach (var (dx, dy, d) in taps)
                {
                    var c = lend - d;
                    if (c <= 0f) break;
                    var px = x + dx;
                    var py = y + dy;
                    if ((uint)px >= (uint)w || (uint)py >= (uint)h) continue;
                    var i = py * w + px;
                    if (c > data[i]) data[i] = MathF.Min(c, 1f);
                }
            }
    }

    /// <summary>A band of width <paramref name="width"/> just outside the shape.</summary>
    public Mask OuterRing(float width) => Dilate(width).Subtract(this);

    /// <summary>A band of width <paramref name="width"/> just inside the shape's edge.</summary>
    public Mask InnerRing(float width) => Subtract(Erode(width));

    private static List<(int Dx, int Dy, float D)> Taps(int k)
    {
        var taps = new List<(int, int, float)>();
        for (var dy = -k; dy <= k; dy++)
            for (var dx = -k; dx <= k; dx++)
            {
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d <= k) taps.Add((dx, dy, d));
            }
        taps.Sort(static (a, b) => a.Item3.CompareTo(b.Item3));
        return taps;
    }
}
