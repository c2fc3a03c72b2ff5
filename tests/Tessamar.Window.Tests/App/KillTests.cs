using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tessamar.Engine.Storage;
using Tessamar.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// The game killed outright (SIGKILL, no chance to save) at fifty seeded moments of play, and now and
/// then during start-up: every next start reads its settings cleanly and continues the game as it stood at the end of the last turn
/// whose write had begun, so at most the turn in progress is lost. The game's trace names each turn's
/// end, each write ("Turn 3 writing as 1A2B3C4D", a digest of the stored value) and each game it
/// continues, so the test can tell which turn came back.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class KillTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>
{
    private const int Width = 540;
    private const int Height = 1043;
    private const string Window = "540x1043";
    // Two games at once, each on its own display (one pointer each) and data folder, keep the soak
    // within a few minutes.
    private const int Chains = 2;
    private const int RoundsPerChain = 25;
    private const double StartLimit = 40;

    // Words of the game's and the store's messages about a file or record it could not use.
    private static readonly string[] s_damage = ["corrupt", "unreadable", "could not be read"];

    [WindowFact(needsXdotool: true)]
    public void Killed_at_fifty_moments_of_play_every_next_start_continues_with_at_most_the_turn_in_progress_lost()
    {
        var clock = Stopwatch.StartNew();
        var reports = new ConcurrentQueue<string>();
        var chains = Enumerable.Range(0, Chains)
            .Select(chain => Task.Run(() =>
            {
                using var own = chain == 0 ? null : new XvfbDisplay();
                return RunChain((own ?? display).Name, 20250314 + chain, line => reports.Enqueue($"chain {chain}: {line}"));
            }))
            .ToArray();
        try
        {
            Task.WaitAll(chains);
        }
        finally
        {
            foreach (var line in reports) output.WriteLine(line);
            output.WriteLine($"{Chains * RoundsPerChain} kills in {clock.Elapsed.TotalSeconds:0} s");
        }
        Assert.True(chains.Sum(c => c.Result) > 0, "no round got as far as placing a shape");
    }

    /// <returns>How many shapes the chain's rounds placed before their kills.</returns>
    private static int RunChain(string display, int seed, Action<string> report)
    {
        var data = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", "kill-" + Guid.NewGuid().ToString("N"));
        var random = new Random(seed);
        // Digests the next start may continue: the last write begun, or the one before it when the
        // kill cut that write off. None before the first write.
        HashSet<string>? allowed = null;
        var placed = 0;
        try
        {
            for (var round = 1; round <= RoundsPerChain; round++)
            {
                // Mostly continued games, so most starts show what they loaded; now and then a new game,
                // whose first write replaces the saved one.
                var open = round == 1 || round % 5 == 0 ? "classic" : "continue-classic";
                var killAt = 0.1 + (random.NextDouble() * 2.4);
                var what = $"round {round} ({open}, killed {killAt:0.00} s into play)";
                var (log, drags, shapes) = PlayUntilKilled(display, data, open, killAt, random.Next());
                placed += shapes;

                if (open != "classic")
                {
                    var continued = Continued().Match(log);
                    Assert.True(continued.Success, $"{what}: the saved game was not continued\n{log}");
                    if (allowed != null)
                        Assert.True(allowed.Contains(continued.Groups[1].Value),
                            $"{what}: continued {continued.Groups[1].Value}, expected one of {string.Join(", ", allowed)}\n{log}");
                }
                Assert.True(!Damaged(log, out var damage), $"{what}: the start after a kill reported damage:\n{damage}");

                var ended = Ended().Matches(log).Select(m => Turn(m.Groups[1].Value)).DefaultIfEmpty(0).Max();
                var writing = Writing().Matches(log).Select(m => (Turn: Turn(m.Groups[1].Value), Digest: m.Groups[2].Value)).ToList();
                var saved = Saved().Matches(log).Select(m => m.Groups[2].Value).ToList();
                var lastWritten = writing.Count > 0 ? writing[^1].Turn : 0;
                Assert.True(ended - lastWritten <= 1,
                    $"{what}: turn {ended} had ended but the last write begun was turn {lastWritten}: more than the turn in progress would be lost\n{log}");
                if (writing.Count > 0)
                {
                    var next = new HashSet<string> { writing[^1].Digest };
                    if (saved.Count > 0) next.Add(saved[^1]);
                    else if (allowed != null) next.UnionWith(allowed);
                    allowed = next;
                }
                report($"{what}: {drags} drags, {shapes} placed, turns ended {ended}, writes begun {writing.Count}, done {saved.Count}");

                // Now and then a kill during start-up too, among the store's first reads and writes.
                if (round % 6 == 0)
                {
                    var early = 0.3 + (random.NextDouble() * 2.2);
                    using var starting = GameRun.Start(display, ["--data-dir", data, "--open", "continue-classic", "--window", Window],
                        passDataDir: false);
                    Thread.Sleep(TimeSpan.FromSeconds(early));
                    if (!starting.HasExited) starting.Signal("KILL");
                    starting.WaitForExit(20);
                    var written = Writing().Matches(starting.Errors).Select(m => m.Groups[2].Value).ToList();
                    if (written.Count > 0) allowed = [.. allowed ?? [], .. written];
                    report($"  and killed {early:0.00} s into a start, after {written.Count} writes");
                }
            }

            // The last kill too is followed by a start that continues it.
            using var last = GameRun.Start(display, ["--data-dir", data, "--open", "continue-classic", "--window", Window, "--quit-after", "1"],
                passDataDir: false);
            Assert.True(last.WaitForExit() == 0, last.Errors);
            var final = Continued().Match(last.Errors);
            Assert.True(final.Success && allowed!.Contains(final.Groups[1].Value), $"the start after the last kill:\n{last.Errors}");
            CheckFiles(data);
            return placed;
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

    /// <returns>The run's log, how many drags it began and how many shapes it placed before the kill.</returns>
    private static (string Log, int Drags, int Placed) PlayUntilKilled(string display, string data, string open, double killAt, int seed)
    {
        var run = GameRun.Start(display,
            ["--data-dir", data, "--open", open, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--window", Window],
            passDataDir: false);
        try
        {
            var id = run.WaitForWindow(StartLimit);
            var board = ClassicBoard.WaitForBoard(run, StartLimit, dealt: open == "classic");
            // The reveal, and the shapes dealt or restored into their slots.
            Thread.Sleep(600);
            var clock = Stopwatch.StartNew();
            bool Due() => clock.Elapsed.TotalSeconds >= killAt;
            var drags = 0;
            var aim = new Random(seed);
            // The log names the shapes dealt or restored, so each is aimed at a random place it fits
            // within the board (empty or not). Drags go on until the moment comes, placing shapes or not.
            for (var slot = 0; !Due() && !run.HasExited; slot = (slot + 1) % board.Slots.Length)
            {
                if (ClassicBoard.LastShapes(run.Errors)?[slot] is not { } cells)
                {
                    Thread.Sleep(20);
                    continue;
                }
                // The shape's own grid placed at random within the board; its first cell anchors it.
                var top = aim.Next(board.Rows - cells.Max(c => c.Row));
                var left = aim.Next(board.Cols - cells.Max(c => c.Col));
                drags++;
                var to = board.FingerFor(cells, top + cells[0].Row, left + cells[0].Col);
                ClassicBoard.Drag(run, id, board.Slots[slot], to, Width, Height, 6, Due);
            }
            Assert.False(run.HasExited, $"the game ended by itself before it was killed\n{run.Errors}\n{run.Output}");
            // SIGKILL: no quit, no save.
            run.Signal("KILL");
            run.WaitForExit(20);
            return (run.Errors, drags, ClassicBoard.PlacedCount(run.Errors));
        }
        finally
        {
            run.Dispose();
        }
    }

    private static bool Damaged(string log, out string lines)
    {
        lines = string.Join("\n", log.Split('\n')
            .Where(l => l.Contains(" ERROR ", StringComparison.Ordinal) || l.Contains(" WARN ", StringComparison.Ordinal))
            .Where(l => s_damage.Any(w => l.Contains(w, StringComparison.OrdinalIgnoreCase))));
        return lines.Length > 0;
    }

    private static void CheckFiles(string data)
    {
        var settings = Path.Combine(data, FileSettingsStore.FileName);
        Assert.True(File.Exists(settings), $"no {settings}");
        using var json = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
        Assert.Empty(Directory.GetFiles(data, "*.corrupt-*"));
    }

    private static int Turn(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Continuing the saved game ([0-9A-F]{8})")]
    private static partial Regex Continued();

    [GeneratedRegex(@"Turn (\d+) ended")]
    private static partial Regex Ended();

    [GeneratedRegex(@"Turn (\d+) writing as ([0-9A-F]{8})")]
    private static partial Regex Writing();

    [GeneratedRegex(@"Turn (\d+) saved as ([0-9A-F]{8})")]
    private static partial Regex Saved();
}
