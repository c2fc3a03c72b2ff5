using System.Globalization;
using System.Text.RegularExpressions;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// The window bench: the scripted classic game played in the real window for a few hundred frames,
/// and the report it leaves. The frame budget is the optimised build's, so the run uses a Release
/// build of the executable (built here when the tests themselves are not one).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameTimeTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    /// <summary>Two rounds of the script and a little more: each measured round levels up and declines
    /// the reward offer (TESSAMAR_BENCH_LEVEL_UPS), the first level-up of the run among them.</summary>
    private const int Frames = 1300;

    /// <summary>The update's budget, held against its CPU time on the main thread: on a busy machine its
    /// wall time also counts the waits for a core, which say nothing of what the update costs.</summary>
    private const double UpdateBudgetMs = 1.0;

    // One run serves the tests of the scripted frames: each costs a minute, most of it the warm-up.
    private static readonly Lazy<(string Text, bool WroteData)> s_run =
        new(() => (RunBench(s_display!, Frames, null, out var wrote, levelUps: true), wrote));
    private static XvfbDisplay? s_display;

    private (string Text, bool WroteData) ScriptedRun()
    {
        s_display ??= display;
        return s_run.Value;
    }

    [WindowFact]
    public void Scripted_frames_in_the_window_keep_the_update_under_1_ms_through_five_line_clears_and_level_ups()
    {
        var (text, wroteData) = ScriptedRun();

        Assert.Contains($"frames: {Frames} measured", text);
        Assert.True(Number(text, @"five-line clears: (\d+)") >= 1, "no five-line clear in the measured frames:\n" + text);
        AssertUpdateWithinBudget(text);
        foreach (var line in new[] { "^update: p50 ", "^draw: p50 ", "^frame: p50 ", "^update bytes allocated: ", "^draw bytes allocated: ", @"^dropped frames \(over 16.7 ms\): \d+" })
            Assert.Matches(new Regex(line, RegexOptions.Multiline), text);
        // The scripted scores stay in memory: nothing reaches the player's saved records.
        Assert.False(wroteData, "the bench run wrote to the data folder");
    }

    /// <summary>Once warmed up (pools grown, every label and texture made), the frames of play with
    /// line clears, chained items, undo, a turned shape, the keep slot and the bomb allocate nothing on
    /// the game thread, neither in the update nor in the draw; nor do the run's first two level-ups,
    /// each with its burst, its reward offer declined and the reward flying in.</summary>
    [WindowFact]
    public void Scripted_frames_with_two_level_ups_in_the_window_allocate_nothing_on_the_game_thread()
    {
        var (text, _) = ScriptedRun();

        Assert.True(Number(text, @"five-line clears: (\d+)") >= 1, "no five-line clear in the measured frames:\n" + text);
        // Level 98 to 100: the first two level-ups of the run, each showing a level not shown before.
        Assert.True(Number(text, @"^reward offers declined: (\d+)") >= 2, "fewer than two reward offers in the measured frames:\n" + text);
        Assert.Matches(new Regex(@"^reward offers declined: \d+, level 98 to 100$", RegexOptions.Multiline), text);
        // The report lists each allocating frame, with what the script was doing in it.
        Assert.True(Regex.IsMatch(text, @"^update bytes allocated: 0\.0 per frame, 0 frames allocating", RegexOptions.Multiline), text);
        Assert.True(Regex.IsMatch(text, @"^draw bytes allocated: 0\.0 per frame, 0 frames allocating", RegexOptions.Multiline), text);
    }

    [WindowFact]
    public void An_update_that_really_costs_2_ms_fails_the_budget()
    {
        var text = RunBench(display, 120, spinMs: "2", out _, levelUps: false);

        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => AssertUpdateWithinBudget(text));
        Assert.True(Number(text, @"^update cpu: p50 ([\d.]+) ms") >= 2.0, "the spin did not show in the update's CPU time:\n" + text);
    }

    private static void AssertUpdateWithinBudget(string text)
    {
        var p99 = Number(text, @"^update cpu: p50 [\d.]+ ms, p99 ([\d.]+) ms");
        Assert.True(p99 < UpdateBudgetMs, $"update p99 {p99} ms of CPU time is over the {UpdateBudgetMs} ms budget:\n{text}");
    }

    /// <summary>The report of a bench run of <paramref name="frames"/> measured frames, each update made
    /// to burn <paramref name="spinMs"/> more of CPU time when given, each measured round levelling up
    /// with <paramref name="levelUps"/>.</summary>
    private static string RunBench(XvfbDisplay display, int frames, string? spinMs, out bool wroteData, bool levelUps)
    {
        var executable = ReleaseExecutable();
        var folder = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        var report = Path.Combine(folder, "report", "frames.txt");
        try
        {
            var env = new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                ["XDG_DATA_HOME"] = Path.Combine(folder, "xdg-data"),
                ["XDG_STATE_HOME"] = Path.Combine(folder, "state"),
                // Xvfb draws on the CPU: a rasteriser thread per core would compete with the update,
                // which a GPU's work does not.
                ["LP_NUM_THREADS"] = "4",
                ["TESSAMAR_BENCH_UPDATE_SPIN_MS"] = spinMs,
                ["TESSAMAR_ALLOC_TRACE"] = "1",
                ["TESSAMAR_BENCH_LEVEL_UPS"] = levelUps ? "1" : null,
            };
            using var run = ProcessRunner.Start(Dotnet, ["exec", executable, "--data-dir", data, "--open", "classic",
                "--window", "540x1043", "--bench-frames", frames.ToString(CultureInfo.InvariantCulture), "--bench-report", report], env);
            var code = run.WaitForExit(TimeSpan.FromSeconds(150));
            Assert.True(code == 0, $"exit code {code}\n{run.Errors}\n{run.Output}");
            Assert.True(File.Exists(report), $"no report at {report}\n{run.Output}");
            wroteData = Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any();
            return File.ReadAllText(report);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    [Theory]
    [InlineData(new[] { "--bench-frames", "600" }, "--open classic")]
    [InlineData(new[] { "--open", "test-pattern", "--bench-frames", "600" }, "--open classic")]
    [InlineData(new[] { "--open", "classic", "--bench-frames", "0" }, "above 0")]
    [InlineData(new[] { "--bench-report", "r.txt" }, "needs --bench-frames")]
    public void Bench_options_out_of_place_are_refused_before_any_window_opens(string[] arguments, string message)
    {
        using var run = GameRun.Start(null, arguments);
        Assert.NotEqual(0, run.WaitForExit());
        Assert.Contains(message, run.Output + run.Errors, StringComparison.Ordinal);
    }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static double Number(string text, string pattern)
    {
        var match = Regex.Match(text, pattern, RegexOptions.Multiline);
        Assert.True(match.Success, $"the report has no line matching {pattern}:\n{text}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>The executable's Release build, built from its project next to the tests' own build.</summary>
    private static string ReleaseExecutable()
    {
        var executable = Path.GetFullPath(GameRun.Executable);
        var release = Path.DirectorySeparatorChar + "Release" + Path.DirectorySeparatorChar;
        if (executable.Contains(release, StringComparison.Ordinal)) return executable;
        // .../src/Tessamar/bin/<configuration>/<framework>/Tessamar.dll
        var framework = Path.GetFileName(Path.GetDirectoryName(executable))!;
        var project = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(executable)!, "..", "..", ".."));
        var (code, output, errors) = ProcessRunner.Run(Dotnet,
            ["build", project, "-c", "Release", "--no-restore", "--nologo", "-v", "q", "--disable-build-servers"],
            timeout: TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"the Release build failed:\n{output}\n{errors}");
        return Path.Combine(project, "bin", "Release", framework, Path.GetFileName(executable));
    }
}
