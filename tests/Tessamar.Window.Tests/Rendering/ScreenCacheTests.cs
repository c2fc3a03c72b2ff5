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
        var cached = Capture("screen-cache-on", Cache(true));
        var whole = Capture("screen-cache-off", Cache(false));
        AssertSamePixels(cached, whole);
    }

    [WindowFact(needsXdotool: true)]
    public void Drawing_only_what_changed_leaves_no_trail_of_what_moved_away()
    {
        // The pointer marker follows a held button across the panel and the blocks (long enough to be
        // drawn over the picture each frame), then goes when the button is let go. Where it was, the
        // screen must be put back: a trail of old markers shows against a screen drawn whole. It moves
        // along the screen's middle row, where the game looks to tell whether the back buffer is kept.
        string? log = null;
        var partial = Capture("partial-redraw", Cache(true), quitAfter: "4.5", input: run =>
        {
            var id = run.WaitForWindow();
            Thread.Sleep(1000);
            run.Xdotool("mousemove", "--window", id, "60", "521");
            run.Xdotool("mousedown", "1");
            try
            {
                // One xdotool run, a step every 10 ms: the marker moves every frame.
                var steps = new List<string>();
                for (var step = 0; step <= 80; step++)
                    steps.AddRange(["mousemove", "--window", id, Num(60 + step * 5), "521", "sleep", "0.01"]);
                run.Xdotool([.. steps]);
            }
            finally
            {
                run.Xdotool("mouseup", "1");
            }
        }, errors: e => log = e);
        Assert.Contains("the back buffer keeps the last frame", log);
        var whole = Capture("partial-redraw-off", new Dictionary<string, string?> { ["TESSAMAR_PARTIAL_REDRAW"] = "0" });
        AssertSamePixels(partial, whole);
    }

    [WindowFact(needsXdotool: true)]
    public void What_moves_beneath_a_solid_card_shows_as_drawn_whole_beside_it_and_once_it_goes()
    {
        // Under the card, the marker's jumps (too few in a row to float over the picture) are left out
        // of the picture. Held last half over the card's edge, it must show whole there; once the card
        // and the marker go, nothing of where it went beneath may stay behind.
        foreach (var cardGoes in new[] { false, true })
        {
            void Play(GameRun run)
            {
                var id = run.WaitForWindow();
                Thread.Sleep(1000);
                run.Xdotool("key", "--window", id, "Return");
                Thread.Sleep(300);
                run.Xdotool("mousemove", "--window", id, "150", "400", "mousedown", "1");
                try
                {
                    var steps = new List<string>();
                    foreach (var (x, y) in new[] { (200, 420), (250, 380), (100, 490), (300, 400), (350, 430), (300, 490) })
                        steps.AddRange(["sleep", "0.25", "mousemove", "--window", id, Num(x), Num(y)]);
                    run.Xdotool([.. steps]);
                    Thread.Sleep(300);
                    if (cardGoes) run.Xdotool("key", "--window", id, "Return");
                }
                finally
                {
                    if (cardGoes) run.Xdotool("mouseup", "1");
                }
            }
            var name = cardGoes ? "card-gone" : "card-up";
            var cached = Capture($"{name}-cached", Cache(true), quitAfter: "4.5", input: Play);
            var whole = Capture($"{name}-whole", Cache(false), quitAfter: "4.5", input: Play);
            AssertSamePixels(cached, whole);
        }
    }

    [WindowTheory]
    // Drawn whole, the game screen at rest covers about 2.7 screens a frame; from the cached picture
    // shown whole each frame, about 1.5; putting back only what changed, about 0.5.
    [InlineData("classic", 1.2)]
    // Drawn whole about 4.6; with what pulses under the window's dimmer taken into the picture every
    // frame, 2.75; taken twenty times a second, about 1.5; not drawn again where the window's solid
    // panel hides it, about 0.5.
    [InlineData("home:Settings", 1.2)]
    // Drawn whole about 4.1; before what the panel hides was left out, 1.4 to 1.8; now about 0.8.
    [InlineData("shop", 1.2)]
    [InlineData("calendar", 1.2)]
    // Its fireworks keep bursting: redrawn from the water up where their sparks were and are, 1.3 to
    // 1.65 once its opening is over; drawn over the picture, about 1.1.
    [InlineData("gameover", 1.5, 14)]
    public void A_screen_at_rest_costs_about_one_screen_of_fill(string screen, double most, int seconds = 9)
    {
        using var run = GameRun.Start(display.Name, ["--open", screen, "--window", "540x1043", "--quit-after", Num(seconds)],
            environment: new Dictionary<string, string?> { ["TESSAMAR_OVERDRAW_TRACE"] = "1" });
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        var means = run.Errors.Split('\n')
            .Where(l => l.StartsWith("overdraw:", StringComparison.Ordinal) && l.Contains(" a frame over", StringComparison.Ordinal))
            .Select(l => double.Parse(l[(l.IndexOf('(', StringComparison.Ordinal) + 1)..].Split(' ')[0], CultureInfo.InvariantCulture))
            .ToList();
        Assert.True(means.Count > 0, run.Errors);
        // The first stretch holds the screen's opening; the last is the screen at rest.
        Assert.InRange(means[^1], 0.2, most);
    }

    private static Dictionary<string, string?> Cache(bool on) => new() { ["TESSAMAR_SCREEN_CACHE"] = on ? "1" : "0" };

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void AssertSamePixels(Screenshot a, Screenshot b)
    {
        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        var differing = 0;
        // The drifting particles along the bottom corners are left out: they move with the clock.
        for (var y = 0; y < b.Height * 5 / 6; y++)
        for (var x = b.Width / 12; x < b.Width * 11 / 12; x++)
        {
            var p = a.Image[x, y];
            var q = b.Image[x, y];
            if (Math.Abs(p.R - q.R) > 2 || Math.Abs(p.G - q.G) > 2 || Math.Abs(p.B - q.B) > 2) differing++;
        }
        Assert.True(differing == 0, $"{differing} pixels differ between {a.Path} and {b.Path}");
    }

    private Screenshot Capture(string name, Dictionary<string, string?> environment, string quitAfter = "1.5",
        Action<GameRun>? input = null, Action<string>? errors = null)
    {
        var path = GameRun.ScreenshotPath(name);
        if (File.Exists(path)) File.Delete(path);
        using var run = GameRun.Start(display.Name, ["--open", "test-pattern", "--window", "540x1043", "--screenshot", path, "--quit-after", quitAfter],
            environment: environment);
        input?.Invoke(run);
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        errors?.Invoke(run.Errors);
        return new Screenshot(path);
    }
}
