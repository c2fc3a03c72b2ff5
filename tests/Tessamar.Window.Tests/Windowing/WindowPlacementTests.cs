/*
 * Tests when a remembered window position still counts as visible on a 1920 × 1080 monitor.
 */
using Tessamar.Engine.Raylib.Windowing;

namespace Tessamar.Window.Tests.Windowing;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The window is 580 wide: x = -560 leaves 20 pixels showing and fails, x = -500 leaves 80 and
    /// passes.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(1900, 100, false)] // only 20 pixels left on a 1920-wide monitor
    [InlineData(1850, 1000, true)]
    [InlineData(-560, 50, false)]
    [InlineData(-500, -800, true)]
    [InlineData(5000, 5000, false)]
    public void A_remembered_place_counts_only_while_enough_of_the_window_lies_on_the_monitor(int x, int y, bool on) =>
        Assert.Equal(on, new WindowPlacement(x, y, 580, 1000, false).IsOn(0, 0, 1920, 1080));
}
