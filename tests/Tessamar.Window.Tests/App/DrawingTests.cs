/*
 * Runs the real executable on its test pattern and checks the picture it leaves, at the default
 * size, in a landscape window and in fullscreen. Those tests go through Capture, which returns the
 * screenshot of a finished run, and then check its size and pattern. The font test takes no
 * picture and reads the run's error output instead.
 */
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

[Collection(WindowCollection.Name)]
public sealed class DrawingTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact]
    public void The_default_window_is_portrait_and_fits_the_screen_height()
    {
        // With no size argument the game picks its own: 1260 × 640 / 1236 is 652.4, which gives
        // the width of 652.
        var shot = Capture("default", []);
        // 90 % of the 1400-pixel screen, in the 640 × 1236 aspect.
        Assert.Equal(1260, shot.Height);
        Assert.Equal(652, shot.Width);
        PatternChecks.AssertPattern(shot);
    }

    [WindowFact]
    public void A_landscape_window_keeps_the_design_fitted_to_its_height()
    {
        var shot = Capture("landscape-1000x600", ["--window", "1000x600"]);
        Assert.Equal((1000, 600), (shot.Width, shot.Height));
        PatternChecks.AssertPattern(shot);
    }

    [WindowFact]
    public void Fullscreen_covers_the_whole_screen()
    {
        var shot = Capture("fullscreen", ["--fullscreen"]);
        Assert.Equal((XvfbDisplay.ScreenWidth, XvfbDisplay.ScreenHeight), (shot.Width, shot.Height));
        PatternChecks.AssertPattern(shot);
    }

    [WindowFact]
    public void The_fonts_come_from_fontconfig_with_a_hangul_face_for_korean()
    {
        using var run = GameRun.Start(display.Name, ["--open", "test-pattern", "--quit-after", "1"]);
        Assert.Equal(0, run.WaitForExit());
        Assert.Contains("bold Latin is", run.Errors);
        Assert.Contains("bold Korean is", run.Errors);
        Assert.DoesNotContain("built-in font", run.Errors);
    }

    private Screenshot Capture(string name, string[] arguments)
    {
        var path = GameRun.ScreenshotPath(name);
        // A picture left by an earlier run would satisfy the existence check below, so it goes
        // first.
        if (File.Exists(path)) File.Delete(path);
        using var run = GameRun.Start(display.Name, ["--open", "test-pattern", "--screenshot", path, "--quit-after", "1.5", .. arguments]);
        var code = run.WaitForExit();
        // The exit code is checked before the file, so a failed run is reported with its own
        // errors.
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        Assert.True(File.Exists(path), $"no screenshot at {path}\n{run.Errors}");
        return new Screenshot(path);
    }
}
