using System.Runtime.CompilerServices;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// A rectangle of texels, right and bottom exclusive, that are all fully opaque: grown from the
/// picture's middle one row or column at a time while the new one is solid. A panel or card drawn
/// over a screen hides whatever lies under this part of it, so the screen's cache need not draw
/// anything there again when only what lies beneath changes. Found once, when the pixels are made
/// ready for the card.
/// </summary>
internal readonly record struct OpaqueArea(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>Grown from the middle of straight- or premultiplied-alpha RGBA rows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static OpaqueArea Find(ReadOnlySpan<byte> rgba, int width, int height)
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
        return new OpaqueArea(left, top, right, bottom);
    }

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
