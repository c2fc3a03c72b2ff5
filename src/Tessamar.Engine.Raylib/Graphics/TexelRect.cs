using System.Runtime.CompilerServices;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// A rectangle of a picture's texels, right and bottom exclusive, found once when the pixels are made
/// ready for the card: where anything shows (<see cref="Inked"/>: a glow's wide clear margin need not
/// be drawn), and a part that is all solid (<see cref="Opaque"/>: a panel or card drawn over the screen
/// hides whatever lies under it, so the screen's cache need not draw that again when only what lies
/// beneath changes).
/// </summary>
internal readonly record struct TexelRect(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>The smallest rectangle holding every texel that is not fully clear.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static TexelRect Inked(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < 4L * width * height) return default;
        var (left, top, right, bottom) = (width, height, 0, 0);
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(4 * y * width, 4 * width);
            var first = -1;
            for (var x = 0; x < width; x++)
                if (row[4 * x + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            var last = first;
            for (var x = width - 1; x > first; x--)
                if (row[4 * x + 3] != 0) { last = x; break; }
            left = Math.Min(left, first);
            right = Math.Max(right, last + 1);
            top = Math.Min(top, y);
            bottom = y + 1;
        }
        return right > left ? new TexelRect(left, top, right, bottom) : default;
    }

    /// <summary>Grown from the middle one row or column at a time while the new one is all fully
    /// opaque; none when the middle texel is not.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static TexelRect Opaque(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < 4L * width * height) return default;
        var (x, y) = (width / 2, height / 2);
        if (rgba[4 * (y * width + x) + 3] != 255) return default;
        var (left, top, right, bottom) = (x, y, x + 1, y + 1);
        for (var grew = true; grew;)
        {
            grew = false;
            if (left > 0 && Column(rgba, width, left - 1, top, bottom)) { left--; grew = true; }
            if (right < width && Column(rgba, width, right, top, bottom)) { right++; grew = true; }
            if (top > 0 && Row(rgba, width, top - 1, left, right)) { top--; grew = true; }
            if (bottom < height && Row(rgba, width, bottom, left, right)) { bottom++; grew = true; }
        }
        return new TexelRect(left, top, right, bottom);
    }

    /// <summary>Texels past a rectangle's edge that drawing it reads when a texel covers
    /// <paramref name="texelsPerPixel"/> of a screen pixel: one for bilinear filtering; drawn small, a
    /// smaller level is read, whose texels each average a block of them.</summary>
    public static float FilterReach(float texelsPerPixel) =>
        texelsPerPixel <= 1f / TextureCache.MipmapsBelow ? 1f : 2f * MathF.Ceiling(texelsPerPixel) + 1f;

    private static bool Column(ReadOnlySpan<byte> rgba, int width, int x, int top, int bottom)
    {
        for (var y = top; y < bottom; y++)
            if (rgba[4 * (y * width + x) + 3] != 255) return false;
        return true;
    }

    private static bool Row(ReadOnlySpan<byte> rgba, int width, int y, int left, int right)
    {
        var row = rgba.Slice(4 * (y * width + left), 4 * (right - left));
        for (var i = 3; i < row.Length; i += 4)
            if (row[i] != 255) return false;
        return true;
    }
}
