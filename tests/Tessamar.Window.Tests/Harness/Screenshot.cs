using System.Numerics;
using Tessamar.Engine.Graphics;

namespace Tessamar.Window.Tests.Harness;

/// <summary>A captured window with the game's coordinate systems laid over it: canvas units (design
/// height 1236 fitted to the window's height, origin at the centre, y up) and world units (10 from
/// bottom to top).</summary>
public sealed class Screenshot
{
    public Screenshot(string path)
    {
        Path = path;
        Image = PngImage.Load(path);
    }

    public string Path { get; }
    public PngImage Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    public float CanvasScale => Height / 1236f;

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(Width / 2f + canvas.X * CanvasScale, Height / 2f - canvas.Y * CanvasScale);

    public Vector2 WorldToScreen(Vector2 world) =>
        new(Width / 2f + world.X * Height / 10f, Height / 2f - world.Y * Height / 10f);

    /// <summary>The mean colour of the 5 × 5 pixels around a point, 0 to 255 a channel.</summary>
    public Vector3 Sample(Vector2 screen)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var dy = -2; dy <= 2; dy++)
        for (var dx = -2; dx <= 2; dx++)
        {
            var (r, g, b, _) = Image[(int)MathF.Round(screen.X) + dx, (int)MathF.Round(screen.Y) + dy];
            sum += new Vector3(r, g, b);
            n++;
        }
        return sum / n;
    }

    public Vector3 SampleCanvas(Vector2 canvas) => Sample(CanvasToScreen(canvas));

    public static Vector3 Bytes(Color c) => new(c.R * 255f, c.G * 255f, c.B * 255f);

    /// <summary>Fails unless the colour at a canvas point is within <paramref name="tolerance"/> (per
    /// channel, 0 to 255) of the expected one.</summary>
    public void AssertCanvasColor(Vector2 canvas, Vector3 expected, string what, float tolerance = 14)
    {
        var actual = SampleCanvas(canvas);
        var diff = Vector3.Abs(actual - expected);
        Assert.True(diff.X <= tolerance && diff.Y <= tolerance && diff.Z <= tolerance,
            $"{what} at canvas {canvas} (screen {CanvasToScreen(canvas)}) is {actual}, expected {expected} ± {tolerance}; see {Path}");
    }

    /// <summary>How many pixels inside a canvas rectangle are within <paramref name="tolerance"/> of a colour.</summary>
    public int CountCanvasPixels(Vector2 centre, Vector2 size, Vector3 color, float tolerance)
    {
        var min = CanvasToScreen(centre + new Vector2(-size.X, size.Y) / 2);
        var max = CanvasToScreen(centre + new Vector2(size.X, -size.Y) / 2);
        var count = 0;
        for (var y = Math.Max(0, (int)min.Y); y < Math.Min(Height, (int)max.Y); y++)
        for (var x = Math.Max(0, (int)min.X); x < Math.Min(Width, (int)max.X); x++)
        {
            var (r, g, b, _) = Image[x, y];
            var d = Vector3.Abs(new Vector3(r, g, b) - color);
            if (d.X <= tolerance && d.Y <= tolerance && d.Z <= tolerance) count++;
        }
        return count;
    }
}
