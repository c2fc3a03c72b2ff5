/*
 * Tests the default window size worked out from the monitor, and the parsing of a size given as
 * text.
 */
using Tessamar.Engine.Raylib.Windowing;

namespace Tessamar.Window.Tests.Windowing;

public sealed class WindowSizeTests
{
    /// <summary>
    /// Height is nine tenths of the monitor's: 1080 gives 972, and 972 × 640 / 1236 gives a width
    /// of 503. On the 600-wide monitor, 95% of the width gives 570 and the height follows.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 503, 972)]
    [InlineData(1280, 1400, 652, 1260)]
    [InlineData(2560, 1440, 671, 1296)]
    [InlineData(600, 2000, 570, 1101)]   // a narrow screen limits the width instead
    [InlineData(0, 0, 480, 927)]         // no monitor known
    public void The_default_window_fits_the_monitor_in_the_design_aspect(int mw, int mh, int w, int h)
    {
        Assert.Equal(new WindowSize(w, h), WindowSize.FitToScreen(mw, mh));
    }

    [Theory]
    [InlineData("720x1280", 720, 1280)]
    [InlineData(" 640X1236 ", 640, 1236)]
    public void A_size_is_read_as_width_x_height(string text, int w, int h)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out _));
        Assert.Equal(new WindowSize(w, h), size);
    }

    /// <summary>
    /// 10x10 and 99999x100 are well formed and fail on their range alone.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("720")]
    [InlineData("720x")]
    [InlineData("-720x1280")]
    [InlineData("720x1280x3")]
    [InlineData("10x10")]
    [InlineData("99999x100")]
    [InlineData("7.5x100")]
    public void Anything_else_is_refused_with_a_reason(string text)
    {
        Assert.False(WindowSize.TryParse(text, out _, out var error));
        Assert.NotEmpty(error);
    }
}
