using System.Globalization;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// The start as a player sees it: the first frame on the screen is the whole intro at the window's
/// size, and the start-up bench measures the start and the idle home screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupBenchTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact]
    public void The_first_frame_shown_is_the_whole_intro_at_the_windows_size()
    {
        // No size given: the window opens small, is sized to the screen and only then shows; a frame
        // drawn before the new size is taken in would be a small patch in a black window.
        var path = GameRun.ScreenshotPath("startup-first-frame");
        if (File.Exists(path)) File.Delete(path);
        using var run = GameRun.Start(display.Name, ["--seed", "5", "--screenshot", path, "--quit-after", "0.001"]);
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        var shot = new Screenshot(path);
        Assert.True(shot.Height > 900, $"the window is {shot.Width}x{shot.Height}");
        foreach (var (x, y) in new[] { (0.03, 0.02), (0.97, 0.02), (0.03, 0.6), (0.97, 0.97), (0.5, 0.5) })
        {
            var p = shot.Sample(new System.Numerics.Vector2((float)(shot.Width * x), (float)(shot.Height * y)));
            Assert.True(p.X + p.Y + p.Z > 90, $"black at ({x}, {y}) of the first frame: {p}");
        }
        // The title is there from the first frame.
        var cream = 0;
        for (var y = 0; y < shot.Height / 4; y++)
        for (var x = 0; x < shot.Width; x++)
        {
            var (r, g, b, _) = shot.Image[x, y];
            if (r > 220 && g > 210 && b > 170) cream++;
        }
        Assert.True(cream > 500, "no title letters on the first frame");
    }

    [WindowFact]
    public void The_startup_bench_reports_the_start_and_an_idle_home_screen_drawn_without_a_clear_under_the_water()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(folder, "startup.txt");
        using var run = GameRun.Start(display.Name, ["--window", "540x1043", "--bench-startup", "1", "--bench-report", report]);
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}\n{run.Output}");
        var text = File.ReadAllText(report);

        double Figure(string key)
        {
            var line = text.Split('\n').First(l => l.StartsWith(key + ":", StringComparison.Ordinal));
            return double.Parse(line[(key.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        Assert.True(Figure("first frame") > 0, text);
        // The home screen takes presses once the intro's second is over, not before; a loaded machine
        // stretches the intro's frames (the bench's own figure is the timing one).
        var home = Figure("home ready") - Figure("first frame");
        Assert.InRange(home, 0.5, 8);
        Assert.True(Figure("peak memory") > 50, text);
        Assert.True(Figure("idle frames") > 20, text);
        // Only what changed is drawn again (what pulses and bobs, the bubbles, the light rays' sway ten
        // times a second, and the picture under them): the idle home comes to about 1.3 screens. With
        // the whole cached picture copied each frame it was 1.9, drawn whole 2.2.
        Assert.InRange(Figure("overdraw"), 0.5, 1.6);
        Assert.True(Figure("idle cpu") > 0, text);
    }
}
