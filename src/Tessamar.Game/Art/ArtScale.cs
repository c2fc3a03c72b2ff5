namespace Tessamar.Game.Art;

/// <summary>
/// How finely the large sprites are painted for a window: the design assumes one image pixel per
/// canvas unit at most <see cref="LargestDrawnUnitsPerPixel"/> (an 8 × 8 board's block is drawn about
/// 70 canvas units wide from 64 pixels); a screen showing more pixels per canvas unit gets the next of
/// a few fixed scales up, so nothing is stretched, and a small change of size repaints nothing.
/// </summary>
public static class ArtScale
{
    public const float LargestDrawnUnitsPerPixel = 70f / 64f;

    public static readonly float[] Steps = [1f, 1.5f, 2f, 2.5f, 3f, 4f];

    /// <summary>The scale for a canvas drawn at <paramref name="pixelsPerCanvasUnit"/> screen pixels per unit.</summary>
    public static float For(float pixelsPerCanvasUnit) => Snap(pixelsPerCanvasUnit * LargestDrawnUnitsPerPixel);

    /// <summary>The smallest step at or above <paramref name="needed"/> (the largest step beyond them).</summary>
    public static float Snap(float needed)
    {
        if (!float.IsFinite(needed)) return 1f;
        foreach (var s in Steps)
            if (needed <= s * 1.1f) return s;
        return Steps[^1];
    }
}
