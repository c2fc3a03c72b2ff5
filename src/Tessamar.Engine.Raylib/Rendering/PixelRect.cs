namespace Tessamar.Engine.Raylib.Rendering;

/// <summary>A rectangle of whole screen pixels, right and bottom exclusive.</summary>
internal readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public long Area => IsEmpty ? 0 : (long)(Right - Left) * (Bottom - Top);

    public bool Intersects(in PixelRect other) =>
        Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    public PixelRect Union(in PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this
            : new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    /// <summary>The whole pixels a box of fractional corners touches, grown by a margin.</summary>
    public static PixelRect Around(float minX, float minY, float maxX, float maxY, int margin) =>
        new((int)MathF.Floor(minX) - margin, (int)MathF.Floor(minY) - margin,
            (int)MathF.Ceiling(maxX) + margin, (int)MathF.Ceiling(maxY) + margin);
}
