/*
 * Holds the pixels of a drawing and blends paint into them. Fill, FillSmooth and Draw work out a
 * straight colour and a strength for a pixel and pass them to Put, the one place where blend modes
 * are applied. Shadow, Glow and InnerShadow only reshape a mask and call Fill. Colours are
 * multiplied by alpha in storage, so FromImage multiplies on the way in, and GetPixel and ToImage
 * divide on the way out. Drawing order matters, since a blend depends on what is already there.
 */
using System.Runtime.CompilerServices;
using Tessamar.Engine.Graphics;

namespace Tessamar.Game.Art.Raster;

/// <summary>
/// A float RGBA drawing surface with premultiplied alpha. Shapes are made into masks
/// (see the shape methods) and masks are filled with paints; the result becomes a
/// <see cref="PixelImage"/> at the end.
/// </summary>
public sealed partial class Canvas
{
    /// <summary>
    /// Four floats per pixel (R, G, B, A), row after row, with RGB already multiplied by A. Code
    /// that reads or writes it directly must keep to that form.
    /// </summary>
    private readonly float[] _px;

    /// <summary>
    /// Sizes below 1 throw. The new array is all zeros, which means fully transparent.
    /// </summary>
    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Multiplies the image's straight colours by alpha: red 255 with alpha 51 is stored as 0.2 and
    /// 0.2.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Canvas FromImage(PixelImage image)
    {
        var c = new Canvas(image.Width, image.Height);
        var src = image.Pixels;
        for (var i = 0; i < src.Length; i += 4)
        {
            var a = src[i + 3] / 255f;
            c._px[i] = src[i] / 255f * a;
            c._px[i + 1] = src[i + 1] / 255f * a;
            c._px[i + 2] = src[i + 2] / 255f * a;
            c._px[i + 3] = a;
        }
        return c;
    }

    /// <summary>Straight-alpha colour of one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = _px[i + 3];
        // Empty pixels return early because undoing the multiplication would divide by zero.
        return a <= 0f ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>
    /// Strength is coverage times opacity times the colour's own alpha: 0.5 * 0.8 * 0.5 = 0.2.
    /// Pixels are indexed with no clipping here, so the mask's box has to lie within this canvas.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Mask mask, Paint paint, float opacity = 1f, Blend blend = Blend.Normal)
    {
        if (mask.IsEmpty || opacity <= 0f) return;
        // A solid colour is looked up once; other paints are asked at each covered pixel's centre.
        var isSolid = paint is SolidPaint;
        var solid = isSolid ? ((SolidPaint)paint).Color : default;
        var data = mask.Data;
        for (var y = 0; y < mask.H; y++)
        {
            var py = mask.Y0 + y;
            var row = y * mask.W;
            for (var x = 0; x < mask.W; x++)
            {
                var cov = data[row + x] * opacity;
                if (cov <= 0f) continue;
                var px = mask.X0 + x;
                var c = isSolid ? solid : paint.At(px + 0.5f, py + 0.5f);
                // Coverage is capped at 1 because opacity may be greater than 1.
                Put((py * Width + px) * 4, c, MathF.Min(cov, 1f) * c.A, blend);
            }
        }
    }

    /// <summary>
    /// Paints a slowly varying picture over rows <paramref name="top"/> to <paramref name="bottom"/>,
    /// evaluating <paramref name="f"/> only every <paramref name="step"/> pixels and interpolating
    /// smoothly in between (for backdrops, where per-pixel work would cost start-up time).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillSmooth(int step, Func<float, float, Color> f, Blend blend = Blend.Normal, int top = 0, int bottom = int.MaxValue)
    {
        // The default of int.MaxValue becomes the canvas height here.
        bottom = Math.Min(bottom, Height);
        // Two extra samples give the last pixel a neighbour on its far side. With width 10 and
        // step 4 there are samples at 0, 4, 8 and 12, and pixel 9 lies between the last two. So f
        // must accept points past the canvas edge.
        var gw = Width / step + 2;
        var gh = (bottom - top) / step + 2;
        // Premultiplied samples, so transparent ones do not darken their neighbours.
        var grid = new float[gw * gh * 4];
        for (var gy = 0; gy < gh; gy++)
            for (var gx = 0; gx < gw; gx++)
            {
                var col = f(gx * step, top + gy * step);
                var o = (gy * gw + gx) * 4;
                grid[o] = col.R * col.A;
                grid[o + 1] = col.G * col.A;
                grid[o + 2] = col.B * col.A;
                grid[o + 3] = col.A;
            }
        var inv = 1f / step;
        var row = new float[gw * 4];
        for (var y = top; y < bottom; y++)
        {
            var fy = (y - top + 0.5f) * inv;
            var y0 = Math.Min((int)fy, gh - 2);
            var ty = fy - y0;
            var r0 = y0 * gw * 4;
            var r1 = r0 + gw * 4;
            // Blends two grid rows once per canvas row, so the pixels below need only a sideways
            // blend.
            for (var i = 0; i < row.Length; i++) row[i] = grid[r0 + i] + (grid[r1 + i] - grid[r0 + i]) * ty;
            for (var x = 0; x < Width; x++)
            {
                var fx = (x + 0.5f) * inv;
                var x0 = Math.Min((int)fx, gw - 2);
                var tx = fx - x0;
                var o = x0 * 4;
                var al = row[o + 3] + (row[o + 7] - row[o + 3]) * tx;
                if (al <= 0f) continue;
                var pr = row[o] + (row[o + 4] - row[o]) * tx;
                var pg = row[o + 1] + (row[o + 5] - row[o + 1]) * tx;
                var pb = row[o + 2] + (row[o + 6] - row[o + 2]) * tx;
                var i = (y * Width + x) * 4;
                // Practically opaque paint replaces the pixel outright, which gives nearly the
                // same result as Put for less work.
                if (blend == Blend.Normal && al >= 0.999f)
                {
                    _px[i] = pr;
                    _px[i + 1] = pg;
                    _px[i + 2] = pb;
                    _px[i + 3] = 1f;
                    continue;
                }
                // Put expects a straight colour, so the multiplication is undone; al is above 0
                // here.
                Put(i, new Color(pr / al, pg / al, pb / al), MathF.Min(al, 1f), blend);
            }
        }
    }

    /// <summary>Fills the whole canvas.</summary>
    public void Fill(Paint paint, float opacity = 1f, Blend blend = Blend.Normal) => Fill(Full(), paint, opacity, blend);

    /// <summary>A soft shadow of <paramref name="mask"/>, offset and blurred, drawn under what is already there.</summary>
    public void Shadow(Mask mask, int dx, int dy, float blur, Color color, Blend blend = Blend.Behind) =>
        Fill(mask.Shift(dx, dy).Blur(blur), color, 1f, blend);

    /// <summary>A soft halo around <paramref name="mask"/>.</summary>
    public void Glow(Mask mask, float spread, float blur, Color color, Blend blend = Blend.Behind) =>
        Fill(mask.Dilate(spread).Blur(blur), color, 1f, blend);

    /// <summary>Shading just inside the edge, as if light came from (-dx, -dy).</summary>
    public void InnerShadow(Mask mask, int dx, int dy, float blur, Color color) =>
        Fill(mask.Subtract(mask.Shift(dx, dy).Blur(blur)), color, 1f, Blend.Atop);

    /// <summary>Draws another canvas with its top-left corner at (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Canvas src, int dx, int dy, float opacity = 1f, Blend blend = Blend.Normal)
    {
        for (var y = 0; y < src.Height; y++)
        {
            var ty = y + dy;
            // The unsigned cast turns negative positions into huge numbers, so one comparison
            // clips both edges.
            if ((uint)ty >= (uint)Height) continue;
            for (var x = 0; x < src.Width; x++)
            {
                var tx = x + dx;
                if ((uint)tx >= (uint)Width) continue;
                var si = (y * src.Width + x) * 4;
                var a = src._px[si + 3] * opacity;
                if (a <= 0f) continue;
                // Divides by the source's own alpha, not by a, which already includes opacity.
                var c = new Color(src._px[si] / src._px[si + 3], src._px[si + 1] / src._px[si + 3], src._px[si + 2] / src._px[si + 3], 1f);
                Put((ty * Width + tx) * 4, c, MathF.Min(a, 1f), blend);
            }
        }
    }

    /// <summary>Coverage of the paint already on the canvas, for outlines and shadows of composite drawings.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mask AlphaMask()
    {
        // Copies the alpha, so painting afterwards doesn't change the mask.
        var m = new Mask(Width, Height, 0, 0, Width, Height);
        for (var i = 0; i < m.Data.Length; i++) m.Data[i] = _px[i * 4 + 3];
        return m;
    }

    /// <summary>Averages blocks of <paramref name="factor"/> × <paramref name="factor"/> pixels (supersampling).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Canvas Downsample(int factor)
    {
        // Returns this same canvas, not a copy, so painting on the result then changes the
        // original too.
        if (factor <= 1) return this;
        // Columns and rows left over are dropped: width 10 with factor 4 gives 2, and columns 8
        // and 9 are not read.
        var w = Math.Max(1, Width / factor);
        var h = Math.Max(1, Height / factor);
        var d = new Canvas(w, h);
        var inv = 1f / (factor * factor);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Averaging multiplied values keeps clear pixels from darkening edges. One opaque
                // white pixel among four gives 0.25 in all channels, which is still white at alpha
                // 0.25.
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < factor; sy++)
                    for (var sx = 0; sx < factor; sx++)
                    {
                        var i = ((y * factor + sy) * Width + x * factor + sx) * 4;
                        r += _px[i];
                        g += _px[i + 1];
                        b += _px[i + 2];
                        a += _px[i + 3];
                    }
                var o = (y * w + x) * 4;
                d._px[o] = r * inv;
                d._px[o + 1] = g * inv;
                d._px[o + 2] = b * inv;
                d._px[o + 3] = a * inv;
            }
        return d;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage ToImage()
    {
        var img = new PixelImage(Width, Height);
        var dst = img.Pixels;
        for (var i = 0; i < _px.Length; i += 4)
        {
            var a = _px[i + 3];
            // Alpha of half a byte step or less counts as empty, which also avoids dividing by
            // zero.
            if (a <= 0.5f / 255f) continue;
            dst[i] = ToByte(_px[i] / a);
            dst[i + 1] = ToByte(_px[i + 1] / a);
            dst[i + 2] = ToByte(_px[i + 2] / a);
            dst[i + 3] = ToByte(a);
        }
        return img;
    }

    /// <summary>
    /// Adds 0.5 to round to nearest. The clamp is needed because Add can leave colour above alpha:
    /// 1.0 over 0.75 would give 340.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Blends one pixel. i is the index of its red value, c a straight colour whose own alpha is
    /// not read, and a the final strength from 0 to 1. Results must stay in multiplied form.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(int i, Color c, float a, Blend blend)
    {
        var p = _px;
        var da = p[i + 3];
        switch (blend)
        {
            case Blend.Normal:
                p[i] = c.R * a + p[i] * (1 - a);
                p[i + 1] = c.G * a + p[i + 1] * (1 - a);
                p[i + 2] = c.B * a + p[i + 2] * (1 - a);
                p[i + 3] = a + da * (1 - a);
                break;
            // Scaling the paint by da fits it to the unchanged alpha, so empty pixels stay empty.
            case Blend.Atop:
                p[i] = c.R * a * da + p[i] * (1 - a);
                p[i + 1] = c.G * a * da + p[i + 1] * (1 - a);
                p[i + 2] = c.B * a * da + p[i + 2] * (1 - a);
                break;
            case Blend.Behind:
                // Paint gets only the share still uncovered: with da = 0.75 and a = 0.8, k is 0.2
                // and alpha becomes 0.95. Opaque pixels don't change.
                var k = a * (1 - da);
                p[i] += c.R * k;
                p[i + 1] += c.G * k;
                p[i + 2] += c.B * k;
                p[i + 3] = da + k;
                break;
            case Blend.Add:
                // Light is added without dimming what is there, then capped at 1.
                p[i] = MathF.Min(p[i] + c.R * a, 1f);
                p[i + 1] = MathF.Min(p[i + 1] + c.G * a, 1f);
                p[i + 2] = MathF.Min(p[i + 2] + c.B * a, 1f);
                p[i + 3] = MathF.Max(p[i + 3], MathF.Min(1f, a + da * (1 - a)));
                break;
            case Blend.Multiply:
                // The factor slides from 1 towards the colour: a = 0.5 with a channel of 0.2
                // multiplies by 0.6.
                p[i] *= 1 - a + a * c.R;
                p[i + 1] *= 1 - a + a * c.G;
                p[i + 2] *= 1 - a + a * c.B;
                break;
            case Blend.Screen:
                // Moves towards da, which is white at this pixel's alpha. Moving towards 1 would
                // push colour above alpha on soft edges.
                p[i] += (da - p[i]) * a * c.R;
                p[i + 1] += (da - p[i + 1]) * a * c.G;
                p[i + 2] += (da - p[i + 2]) * a * c.B;
                break;
            case Blend.Erase:
                // Scaling the four values alike thins the paint but keeps its hue; the source
                // colour plays no part.
                p[i] *= 1 - a;
                p[i + 1] *= 1 - a;
                p[i + 2] *= 1 - a;
                p[i + 3] *= 1 - a;
                break;
        }
    }
}
