namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>Where the window was and how big, in screen pixels, and whether it was fullscreen; the
/// size and position are those of the window as it was before going fullscreen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>How much of the window must lie on a monitor for its remembered place to be used.</summary>
    public const int MinVisible = 64;

    /// <summary>Whether at least <see cref="MinVisible"/> pixels each way of this window lie on the
    /// monitor at (<paramref name="x"/>, <paramref name="y"/>) of the given size.</summary>
    public bool IsOn(int x, int y, int width, int height)
    {
        var overlapX = Math.Min(X + Width, x + width) - Math.Max(X, x);
        var overlapY = Math.Min(Y + Height, y + height) - Math.Max(Y, y);
        return overlapX >= Math.Min(MinVisible, Width) && overlapY >= Math.Min(MinVisible, Height);
    }
}
