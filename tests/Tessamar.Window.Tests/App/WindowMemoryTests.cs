/*
 * Starts the game three times on one data folder: the first run is resized and closed, the second
 * must open at that size, and the third must follow --window instead. The order matters, since
 * each start depends on what the earlier one left in the folder.
 */
using System.Globalization;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>The window opens again the way the player left it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowMemoryTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact(needsXdotool: true)]
    public void The_size_the_window_was_given_is_the_size_of_the_next_start_unless_the_command_line_says_otherwise()
    {
        // All three starts share this folder, so passDataDir is false; otherwise GameRun would add
        // a --data-dir of its own, new for each run.
        var data = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", "memory-" + Guid.NewGuid().ToString("N"));
        string[] start = ["--data-dir", data, "--open", "test-pattern"];
        using (var first = GameRun.Start(display.Name, start, passDataDir: false))
        {
            var id = first.WaitForWindow();
            Thread.Sleep(500);
            first.Xdotool("windowsize", "--sync", id, "500", "900");
            Thread.Sleep(500);
            X11Close.RequestClose(display.Name, ulong.Parse(id, CultureInfo.InvariantCulture));
            // Waiting for a clean exit ensures the first run has finished before the second one
            // reads the folder.
            Assert.Equal(0, first.WaitForExit(20));
        }

        using (var second = GameRun.Start(display.Name, start, passDataDir: false))
        {
            var id = second.WaitForWindow();
            Thread.Sleep(500);
            Assert.Equal((500, 900), Geometry(second, id));
            X11Close.RequestClose(display.Name, ulong.Parse(id, CultureInfo.InvariantCulture));
            Assert.Equal(0, second.WaitForExit(20));
        }

        // --window wins for one run.
        using var third = GameRun.Start(display.Name, [.. start, "--window", "400x700"], passDataDir: false);
        var thirdId = third.WaitForWindow();
        Thread.Sleep(500);
        Assert.Equal((400, 700), Geometry(third, thirdId));
    }

    private static (int, int) Geometry(GameRun run, string id)
    {
        var (_, output, _) = run.Xdotool("getwindowgeometry", "--shell", id);
        // Picks the line that starts with the key and parses the rest, so "WIDTH=500" gives 500; a
        // missing key throws.
        int Value(string key) => int.Parse(output.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..].Trim(),
            CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }
}
