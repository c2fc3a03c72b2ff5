/*
 * Pins the camera's world-to-screen matrix at known points: the world origin lands at the screen's
 * centre, and y flips.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Raylib.Rendering;

namespace Tessamar.Window.Tests.Rendering;

public sealed class SceneRendererTests
{
    [Theory]
    [InlineData(640, 1236, 0f, 0f, 320f, 618f)]
    [InlineData(640, 1236, 0f, 5f, 320f, 0f)]       // the top of the view is 5 units up
    [InlineData(1000, 600, -2f, -5f, 380f, 600f)]   // 60 pixels a unit; bottom edge
    public void The_camera_shows_ten_world_units_from_bottom_to_top(int w, int h, float x, float y, float sx, float sy)
    {
        var camera = new Camera();
        camera.SetScreenSize(w, h);
        // In the last case x is 500 - 2 × 60 = 380 and y is 300 + 5 × 60 = 600.
        var p = Vector2.Transform(new Vector2(x, y), SceneRenderer.WorldToScreen(camera));
        Assert.Equal(sx, p.X, 3);
        Assert.Equal(sy, p.Y, 3);
    }
}
