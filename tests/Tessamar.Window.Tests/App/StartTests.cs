using System.Diagnostics;
using Tessamar.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Tessamar.Window.Tests.App;

/// <summary>Starting never crashes: on a fresh X server that resets whenever its last client leaves,
/// every start opens its window; on a display without OpenGL the game says so and stops cleanly.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>
{
    private const int Starts = 100;

    [WindowFact]
    public void A_hundred_starts_in_a_row_on_a_fresh_server_all_open_their_window()
    {
        var clock = Stopwatch.StartNew();
        var failures = new List<string>();
        for (var i = 1; i <= Starts; i++)
        {
            // Mostly the drawing check, which opens the same window as the game in less time; every
            // tenth start is the game itself.
            string[] arguments = i % 10 == 0
                ? ["--window", "270x521", "--quit-after", "0.3"]
                : ["--open", "test-pattern", "--window", "270x521", "--quit-after", "0.05"];
            using var run = GameRun.Start(display.Name, arguments);
            var code = run.WaitForExit();
            if (code != 0 || !run.Errors.Contains("[Window] window ", StringComparison.Ordinal))
                failures.Add($"start {i}: exit code {code}\n{run.Errors}{run.Output}");
        }
        output.WriteLine($"{Starts} starts in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(failures.Count == 0, $"{failures.Count} of {Starts} starts failed:\n{string.Join("\n", failures.Take(3))}");
    }

    [WindowFact]
    public void On_a_display_without_opengl_the_game_says_so_on_one_line_and_leaves_a_crash_report()
    {
        using var plain = new DisplayWithoutGlx();
        using var run = GameRun.Start(plain.Name, ["--open", "test-pattern", "--quit-after", "1"]);
        Assert.Equal(1, run.WaitForExit());
        var errors = run.Errors.Split('\n').Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 1, run.Errors);
        Assert.Contains("offers no OpenGL", errors[0]);
        Assert.Contains("Crash report: ", errors[0]);
        var reports = Directory.GetFiles(Path.Combine(run.StateFolder, "tessamar"), "crash-*.txt");
        Assert.Single(reports);
        Assert.Contains("GLX extension is missing", File.ReadAllText(reports[0]));
    }

    [WindowTheory]
    [InlineData("--quit-after", "abc", "above 0, not 'abc'")]
    [InlineData("--window", "wide", "not a window size")]
    public void With_a_display_a_bad_option_is_still_refused_on_one_line_with_exit_code_1(string option, string value, string message)
    {
        // The window starts opening before the command line is read; the refusal must not change.
        using var run = GameRun.Start(display.Name, [option, value]);
        Assert.Equal(1, run.WaitForExit());
        var lines = (run.Output + run.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, $"expected one line, got:\n{run.Output}{run.Errors}");
        Assert.Contains(message, lines[0], StringComparison.OrdinalIgnoreCase);
    }

    private sealed class DisplayWithoutGlx() : XvfbDisplay(["-extension", "GLX"]);
}
