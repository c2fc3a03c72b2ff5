using System.Numerics;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>The game's own first screen in the real window: water, bubbles and the title.</summary>
[Collection(WindowCollection.Name)]
public sealed class IntroScreenTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact]
    public void The_intro_shows_the_water_the_title_and_rising_bubbles_and_closes_cleanly()
    {
        // The intro alone holds the screen for its first second; the home screen opens behind it then,
        // and the bubbles keep rising behind both.
        var intro = Capture("intro-0.6s", 0.6);
        var early = Capture("intro-1.5s", 1.5);
        var later = Capture("intro-2.5s", 2.5);

        // Deep water: blue well above red in the middle of the screen, lighter near the surface.
        var middle = intro.Sample(new Vector2(intro.Width / 2f, intro.Height * 0.55f));
        Assert.True(middle.Z > middle.X + 60 && middle.Z > middle.Y, $"middle of the water is {middle}");
        var surface = intro.Sample(new Vector2(intro.Width * 0.1f, intro.Height * 0.03f));
        Assert.True(surface.Y + surface.Z > middle.Y + middle.Z, $"surface {surface} is not lighter than {middle}");

        // The title's cream letters stand in the top fifth.
        Assert.True(CountPixels(intro, 0, intro.Height / 5, p => p.X > 220 && p.Y > 210 && p.Z > 170) > 500,
            "no title letters near the top");

        // Bubbles rise through the lower water, below the light rays: that band changes over time.
        var changed = 0;
        for (var y = (int)(early.Height * 0.65f); y < early.Height * 0.95f; y += 2)
        for (var x = 0; x < early.Width; x += 2)
        {
            var (r1, g1, b1, _) = early.Image[x, y];
            var (r2, g2, b2, _) = later.Image[x, y];
            if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 40) changed++;
        }
        Assert.True(changed > 20, $"only {changed} sampled pixels of the lower water changed: no bubbles rising");
    }

    private static int CountPixels(Screenshot shot, int top, int bottom, Func<Vector3, bool> match)
    {
        var n = 0;
        for (var y = top; y < bottom; y++)
        for (var x = 0; x < shot.Width; x++)
        {
            var (r, g, b, _) = shot.Image[x, y];
            if (match(new Vector3(r, g, b))) n++;
        }
        return n;
    }

    private Screenshot Capture(string name, double seconds)
    {
        var path = GameRun.ScreenshotPath(name);
        if (File.Exists(path)) File.Delete(path);
        using var run = GameRun.Start(display.Name,
            ["--seed", "5", "--window", "540x1043", "--screenshot", path, "--quit-after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        Assert.True(File.Exists(path), $"no screenshot at {path}\n{run.Errors}");
        return new Screenshot(path);
    }
}
