/*
 * Checks that CanvasScaleSetter turns the screen's height-to-width ratio into a canvas match value
 * and a vertical title offset, once a frame has run.
 */
using System.Numerics;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Frame;

public sealed class CanvasScaleSetterTests
{
    /// <summary>
    /// The ratios are 1.78, about 1.93 and 1.25; only the last, below the design aspect, matches
    /// height.
    /// </summary>
    [Theory]
    [InlineData(1000, 1780, 0f, -190f)] // exactly the design aspect: match width
    [InlineData(640, 1236, 0f, -190f)]  // taller
    [InlineData(800, 1000, 1f, -175f)]  // wider
    public void The_screen_aspect_picks_width_or_height_and_the_title_offset(int width, int height, float match, float titleY)
    {
        using var host = GameTestHost.Create(screenWidth: width, screenHeight: height);
        var canvasObj = host.Scene.Create("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        // Neither expected result is 0.5, so a setter that wrote nothing would fail.
        canvas.MatchWidthOrHeight = 0.5f;
        var title = host.Scene.Create("Title", canvasObj);
        title.AnchoredPosition = new Vector2(12f, 0f);
        var setter = canvasObj.AddComponent(new CanvasScaleSetter { title = title });

        // Until the first frame the aspect still holds the design value.
        Assert.Equal(MyDefine.DESIGN_ASPECT, setter.aspect);
        host.Host.Step();

        Assert.Equal((float)height / width, setter.aspect);
        Assert.Equal(match, canvas.MatchWidthOrHeight);
        Assert.Equal(new Vector2(12f, titleY), title.AnchoredPosition);
    }
}
