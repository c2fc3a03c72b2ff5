using System.Numerics;

namespace Tessamar.Engine.Graphics;

/// <summary>
/// The orthographic view: <see cref="ViewHeight"/> world units from the bottom of the screen to the
/// top, origin at the centre, y up.
/// </summary>
public sealed class Camera
{
    public float ViewHeight { get; set; } = 10f;
    public int ScreenWidth { get; private set; } = 640;
    public int ScreenHeight { get; private set; } = 1236;

    public float PixelsPerUnit => ScreenHeight / ViewHeight;
    public float ViewWidth => ScreenWidth / PixelsPerUnit;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>World point to screen pixels (origin top-left, y down).</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        new(ScreenWidth * 0.5f + world.X * PixelsPerUnit, ScreenHeight * 0.5f - world.Y * PixelsPerUnit);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - ScreenWidth * 0.5f) / PixelsPerUnit, (ScreenHeight * 0.5f - screen.Y) / PixelsPerUnit);
}
