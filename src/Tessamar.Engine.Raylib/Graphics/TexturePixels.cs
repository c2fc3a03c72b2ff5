using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// A sprite's pixels as the graphics card takes them: premultiplied by alpha (so bilinear filtering
/// and mipmaps never bleed dark fringes from transparent neighbours), in native memory that goes as
/// soon as the texture is made. Made on any thread, so the painting workers do this work and the frame
/// only hands the bytes over. Only the full size: most sprites are never drawn smaller, and the card
/// makes the smaller levels of those that are (see <see cref="TextureCache"/>). The chain helpers serve
/// the font atlases, which are drawn at every size.
/// </summary>
internal sealed unsafe class TexturePixels : IDisposable
{
    private TexturePixels(int width, int height, int levels, nint bytes, long length, int version)
    {
        Version = version;
        Width = width;
        Height = height;
        Levels = levels;
        Bytes = bytes;
        Length = length;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The sprite's <see cref="Sprite.Version"/> these pixels are of.</summary>
    public int Version { get; }

    /// <summary>Mipmap levels held, the full size included.</summary>
    public int Levels { get; }

    public nint Bytes { get; private set; }

    /// <summary>Where anything shows, and a part that is all fully opaque (see <see cref="TexelRect"/>).</summary>
    public (TexelRect Inked, TexelRect Opaque) Bounds { get; private init; }
    public long Length { get; }

    /// <summary>The levels' bytes, for tests.</summary>
    public ReadOnlySpan<byte> Span => new((void*)Bytes, checked((int)Length));

    /// <summary>The number of levels of a full chain for this size, each half the one before (at
    /// least one pixel), as the graphics card lays them out.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size >>= 1) levels++;
        return levels;
    }

    public static TexturePixels Prepare(PixelImage image, int version = 0)
    {
        ArgumentNullException.ThrowIfNull(image);
        var (w, h) = (image.Width, image.Height);
        var length = 4L * w * h;
        var bytes = (nint)NativeMemory.Alloc((nuint)length);
        Premultiply(image.Pixels, new Span<byte>((void*)bytes, checked((int)length)));
        return new TexturePixels(w, h, 1, bytes, length, version) 
        {
            Bounds = (TexelRect.Inked(image.Pixels, w, h), TexelRect.Opaque(image.Pixels, w, h)),
        };
    }

    /// <summary>Bytes of a full chain of <paramref name="levels"/> levels.</summary>
    public static long ChainLength(int width, int height, int levels, int bytesPerPixel)
    {
        long length = 0;
        for (var i = 0; i < levels; i++) length += (long)bytesPerPixel * Math.Max(1, width >> i) * Math.Max(1, height >> i);
        return length;
    }

    /// <summary>Works out levels 1 and on of <paramref name="chain"/> from level 0 at its start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FillLevels(Span<byte> chain, int w, int h, int levels, int bytesPerPixel)
    {
        var offset = 0;
        for (var i = 1; i < levels; i++)
        {
            var (sw, sh) = (Math.Max(1, w >> (i - 1)), Math.Max(1, h >> (i - 1)));
            var (dw, dh) = (Math.Max(1, w >> i), Math.Max(1, h >> i));
            var source = chain.Slice(offset, bytesPerPixel * sw * sh);
            offset += bytesPerPixel * sw * sh;
            Halve(source, sw, sh, chain.Slice(offset, bytesPerPixel * dw * dh), dw, dh, bytesPerPixel);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> result)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a + 127) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            result[i + 3] = a;
        }
    }

    /// <summary>Each pixel of the next level is the mean of the two by two it covers (the last row or
    /// column doubling up when the size is odd).</summary>
    private static void Halve(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int dw, int dh, int n)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(2 * y, sh - 1) * sw;
            var y1 = Math.Min(2 * y + 1, sh - 1) * sw;
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1);
                var x1 = Math.Min(2 * x + 1, sw - 1);
                var t = n * (y * dw + x);
                for (var c = 0; c < n; c++)
                    target[t + c] = (byte)((source[n * (y0 + x0) + c] + source[n * (y0 + x1) + c]
                        + source[n * (y1 + x0) + c] + source[n * (y1 + x1) + c] + 2) >> 2);
            }
        }
    }

    public void Dispose()
    {
        if (Bytes == 0) return;
        NativeMemory.Free((void*)Bytes);
        Bytes = 0;
    }
}
