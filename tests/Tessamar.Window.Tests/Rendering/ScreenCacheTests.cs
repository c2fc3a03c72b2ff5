using System.Globalization;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.Rendering;

/// <summary>
/// The screen shown from its cached picture: it looks exactly as the screen drawn whole each frame,
/// and a screen at rest costs little more than one screen of fill.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenCacheTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact]
    public void The_cached_picture_shows_the_same_pixels_as_the_screen_drawn_whole()
    {
        // The drawing check holds upright and sliced pictures, fills, an outlined title (its own
        // texture) and Korean text: a picture flipped, shifted, blended twice or cut short shows here.
        var cached = Capture("screen-cache-on", cache: true);
        var whole = Capture("screen-cache-off", cache: false);
        Assert.Equal((whole.Width, whole.Height), (cached.Width, cached.Height));
        var differing = 0;
        // The drifting particles along the bottom corners are left out: they move with the clock.
        for (var y = 0; y < whole.Height * 5 / 6; y++)
        for (var x = whole.Width / 12; x < whole.Width * 11 / 12; x++)
        {
            var a = cached.Image[x, y];
            var b = whole.Image[x, y];
            if (Math.Abs(a.R - b.R) > 2 || Math.Abs(a.G - b.G) > 2 || Math.Abs(a.B - b.B) > 2) differing++;
        }
        Assert.True(differing == 0, $"{differing} pixels differ between {cached.Path} and {whole.Path}");
    }

    [WindowFact]
    public void A_classic_game_at_rest_costs_little_more_than_one_screen_of_fill()
    {
        // Drawn whole, the game screen at rest covers about 2.7 screens a frame; from the cached picture,
        // with the bubbles, the pulsing and the light rays' slow sway drawn anew, about 1.5.
        using var run = GameRun.Start(display.Name, ["--open", "classic", "--window", "540x1043", "--quit-after", "9"],
            environment: new Dictionary<string, string?> { ["TESSAMAR_OVERDRAW_TRACE"] = "1" });
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        var means = run.Errors.Split('\n')
            .Where(l => l.StartsWith("overdraw:", StringComparison.Ordinal) && l.Contains(" a frame over", StringComparison.Ordinal))
            .Select(l => double.Parse(l[(l.IndexOf('(', StringComparison.Ordinal) + 1)..].Split(' ')[0], CultureInfo.InvariantCulture))
            .ToList();
        Assert.True(means.Count > 0, run.Errors);
        // The first stretch holds the game screen's opening; the last is the game at rest.
        Assert.InRange(means[^1], 1.0, 1.8);
    }

    private Screenshot Capture(string name, bool cache)
    {
        var path = GameRun.ScreenshotPath(name);
        if (File.Exists(path)) File.Delete(path);
        using var run = GameRun.Start(display.Name, ["--open", "test-pattern", "--window", "540x1043", "--screenshot", path, "--quit-after", "1.5"],
            environment: new Dictionary<string, string?> { ["TESSAMAR_SCREEN_CACHE"] = cache ? "1" : "0" });
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        return new Screenshot(path);
    }
}
