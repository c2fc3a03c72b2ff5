using System.Diagnostics;
using System.Text.Json;
using Tessamar.Engine.Storage;
using Tessamar.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Tessamar.Window.Tests.App;

/// <summary>The game killed outright (SIGKILL, no chance to save) at random moments of start-up and
/// play, twenty times on one data folder: every next start reads its settings cleanly.</summary>
[Collection(WindowCollection.Name)]
public sealed class KillTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>
{
    private const int Width = 540;
    private const int Height = 1043;
    private const string Window = "540x1043";
    private const int Rounds = 20;
    // Seconds a start may take before an in-play round gives up waiting for its board.
    private const double StartLimit = 30;

    // Words of the game's and the store's messages about a file or record it could not use.
    private static readonly string[] s_damage = ["corrupt", "unreadable", "could not be read"];

    [WindowFact(needsXdotool: true)]
    public void Killing_the_game_at_any_moment_never_leaves_settings_the_next_start_cannot_read()
    {
        var data = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", "kill-" + Guid.NewGuid().ToString("N"));
        // Seeded, so a failing round can be replayed.
        var random = new Random(20250314);
        var placed = 0;
        try
        {
            // A saved game to continue: a run that ends by itself saves the game it shows.
            using (var seedRun = RunToEnd(["--data-dir", data, "--open", "classic", "--window", Window, "--quit-after", "4"], out var seedCode))
            {
                Assert.True(seedCode == 0, $"exit code {seedCode}\n{seedRun.Errors}");
            }

            for (var round = 1; round <= Rounds; round++)
            {
                // Every third round dies during start-up, among the store's first reads and writes; the
                // others die in play, counted from the moment the board is ready, so a slow machine
                // still gets as far as dragging and placing.
                var inPlay = round % 3 != 0;
                var killAt = inPlay ? 0.2 + (random.NextDouble() * 4.8) : 0.3 + (random.NextDouble() * 3.2);
                // Continued games and new ones; a killed new game must not take the saved one with it.
                var open = round % 2 == 1 ? "continue-classic" : "classic";
                var (drags, shapes) = PlayUntilKilled(data, open, killAt, inPlay, random.Next());
                var when = inPlay ? "into play" : "after start";
                output.WriteLine($"round {round}: {open}, killed {killAt:0.00} s {when} after {drags} drags and {shapes} shapes placed");
                placed += shapes;
                CheckNextStart(data, round, killAt);
            }
            Assert.True(placed > 0, "no round got as far as placing a shape");
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    /// <returns>How many drags the round began and how many shapes it placed before the kill.</returns>
    /// <param name="inPlay">Counts the kill moment from the board being ready instead of from the start.</param>
    private (int Drags, int Placed) PlayUntilKilled(string data, string open, double killAt, bool inPlay, int seed)
    {
        var clock = Stopwatch.StartNew();
        // Until the board is ready an in-play kill waits, for as long as a start may take at most.
        var counting = !inPlay;
        bool Due() => counting ? clock.Elapsed.TotalSeconds >= killAt : clock.Elapsed.TotalSeconds >= StartLimit;
        var drags = 0;
        var run = GameRun.Start(display.Name,
            ["--data-dir", data, "--open", open, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--window", Window],
            passDataDir: false);
        try
        {
            var id = WaitForWindowUnless(run, Due);
            var newGame = open == "classic";
            if (id != null && WaitForBoardUnless(run, newGame, Due) is { } board)
            {
                if (inPlay)
                {
                    counting = true;
                    clock.Restart();
                }
                // A new game logs its deal, so its shapes can be aimed; a continued one's are dragged
                // roughly onto the board. Drags go on until the moment comes, placing shapes or not.
                var deal = run.Errors.Contains("Dealt shapes:", StringComparison.Ordinal) ? ClassicBoard.LastDeal(run.Errors) : null;
                for (var slot = 0; !Due(); slot = (slot + 1) % board.Slots.Length)
                {
                    if (run.HasExited) break;
                    var to = deal?[slot] is { } cells
                        ? board.FingerFor(cells, 1 + (slot * 3), 2)
                        : board.CellPoint(2 + (slot * 3), 4) - new System.Numerics.Vector2(0, ClassicBoard.CanvasPerWorld);
                    drags++;
                    ClassicBoard.Drag(run, id, board.Slots[slot], to, Width, Height, 6, Due);
                }
            }
            while (!Due() && !run.HasExited) Thread.Sleep(10);
            if (run.HasExited && DisplayRefused(run))
            {
                output.WriteLine("  the X server refused the window; nothing to kill this round");
                return (drags, 0);
            }
            Assert.False(run.HasExited, $"the game ended by itself before it was killed\n{run.Errors}\n{run.Output}");
            return (drags, ClassicBoard.PlacedCount(run.Errors));
        }
        finally
        {
            // Disposing kills the process outright (Process.Kill, SIGKILL): no quit, no save.
            run.Dispose();
        }
    }

    private void CheckNextStart(string data, int round, double killAt)
    {
        var what = $"round {round} (killed at {killAt:0.00} s)";
        using var run = RunToEnd(["--data-dir", data, "--open", "continue-classic", "--window", Window, "--quit-after", "1"], out var code);
        Assert.True(code == 0, $"{what}: exit code {code}\n{run.Errors}\n{run.Output}");
        Assert.True(!run.Errors.Contains("no saved", StringComparison.Ordinal), $"{what}: the saved game was lost\n{run.Errors}");
        CheckFiles(data, what, run);
    }

    /// <summary>Runs the game to its end, starting it again (twice at most) when the X server refused its window.</summary>
    private GameRun RunToEnd(string[] arguments, out int code)
    {
        for (var attempt = 1; ; attempt++)
        {
            var run = GameRun.Start(display.Name, arguments, passDataDir: false);
            code = run.WaitForExit();
            if (code == 0 || !DisplayRefused(run) || attempt == 3) return run;
            output.WriteLine("  the X server refused the window; starting again");
            run.Dispose();
        }
    }

    private static void CheckFiles(string data, string what, GameRun run)
    {
        var log = run.ReadLog();
        var damaged = log.Split('\n')
            .Where(l => l.Contains(" ERROR ", StringComparison.Ordinal) || l.Contains(" WARN ", StringComparison.Ordinal))
            .Where(l => s_damage.Any(w => l.Contains(w, StringComparison.OrdinalIgnoreCase)))
            .ToList();
        Assert.True(damaged.Count == 0, $"{what}: the start after the kill reported damage:\n{string.Join("\n", damaged)}");

        var settings = Path.Combine(data, FileSettingsStore.FileName);
        Assert.True(File.Exists(settings), $"{what}: no {settings}\n{run.Errors}");
        using var json = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
    }

    // Now and then the virtual X server refuses a new connection while killed clients are cleaned up
    // (plain xdpyinfo fails the same way); the game cannot open its window then, which says nothing
    // about its data.
    private static bool DisplayRefused(GameRun run) =>
        run.Output.Contains("Failed to open display", StringComparison.Ordinal);

    private static string? WaitForWindowUnless(GameRun run, Func<bool> due)
    {
        while (!due())
        {
            var (code, output, _) = run.Xdotool("search", "--onlyvisible", "--name", "^Tessamar$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id != null) return id;
            Thread.Sleep(50);
        }
        return null;
    }

    /// <param name="dealt">Waits for the deal's log line too, so a new game's shapes can be aimed.</param>
    private static ClassicBoard? WaitForBoardUnless(GameRun run, bool dealt, Func<bool> due)
    {
        while (!due())
        {
            var log = run.Errors;
            if (log.Contains("Board ready:", StringComparison.Ordinal)
                && (!dealt || log.Contains("Dealt shapes:", StringComparison.Ordinal)))
            {
                var board = ClassicBoard.WaitForBoard(run, 1, dealt: false);
                // The reveal, and the shapes dealt or restored into their slots.
                for (var k = 0; k < 12 && !due(); k++) Thread.Sleep(50);
                return board;
            }
            Thread.Sleep(50);
        }
        return null;
    }
}
