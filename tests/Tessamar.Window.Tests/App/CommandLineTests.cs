/*
 * Runs the real executable with chosen arguments and judges it by its exit code, its output and
 * the files it leaves behind. Every run is started with a null display, so one whose arguments
 * pass the checks still ends with code 1 when the window cannot be opened. Several tests rely on
 * that failure: it shows that an argument was accepted, and it produces the crash reports and log
 * lines they examine. Tests that need a folder or file of their own put a new GUID in its name, so
 * parallel or earlier runs do not collide with them.
 */
using System.Text.RegularExpressions;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>The executable's command line; none of these opens a window.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        using var run = GameRun.Start(null, ["--help"]);
        Assert.Equal(0, run.WaitForExit());
        foreach (var option in new[] { "--data-dir", "--seed", "--lang", "--window", "--fullscreen", "--screenshot", "--quit-after", "--open", "--date", "--version" })
            Assert.Contains(option, run.Output);
    }

    [Fact]
    public void Version_prints_the_version_and_exits_with_0()
    {
        using var run = GameRun.Start(null, ["--version"]);
        Assert.Equal(0, run.WaitForExit());
        // The pattern is anchored only at the start, so text after the three numbers, as in
        // 1.2.3-beta, also passes.
        Assert.Matches(@"^\d+\.\d+\.\d+", run.Output.Trim());
    }

    /// <summary>
    /// Each case pairs a bad value with a fragment of the message it must produce. Some have the
    /// right form but a wrong value: 0x600 is a size with no width, 2026-13-01 has a thirteenth
    /// month, and NaN can be parsed as a number yet is not above 0.
    /// </summary>
    [Theory]
    [InlineData("--window", "wide", "not a window size")]
    [InlineData("--window", "0x600", "out of range")]
    [InlineData("--window", "640x1236x2", "not a window size")]
    [InlineData("--quit-after", "0", "above 0")]
    [InlineData("--quit-after", "-3", "above 0")]
    [InlineData("--quit-after", "abc", "above 0, not 'abc'")]
    [InlineData("--quit-after", "", "above 0, not ''")]
    [InlineData("--quit-after", "NaN", "above 0")]
    [InlineData("--bench-frames", "abc", "number of frames above 0")]
    [InlineData("--bench-frames", "2.5", "number of frames above 0")]
    [InlineData("--seed", "many", "many")]
    [InlineData("--lang", "xx", "en or ko, not 'xx'")]
    [InlineData("--open", "nonsense", "does not know 'nonsense'")]
    [InlineData("--open", "home:Nope", "does not know 'home:Nope'")]
    [InlineData("--open", "gameover:abc:99:x", "does not know 'gameover:abc:99:x'")]
    [InlineData("--data-dir", "", "needs a folder")]
    [InlineData("--date", "2026-13-01", "YYYY-MM-DD")]
    [InlineData("--date", "tomorrow", "YYYY-MM-DD")]
    [InlineData("--open", "daily:No Such Level", "does not know 'daily:No Such Level'")]
    [InlineData("--screenshot", "shot.jpg", "ending in .png")]
    [InlineData("--screenshot", "/nonexistent-folder/shot.png", "does not exist")]
    [InlineData("--bench-report", "/proc/no/report.txt", "--bench-report")]
    public void A_bad_value_is_refused_on_one_line_with_exit_code_1(string option, string value, string message)
    {
        // The harness's own data folder is left out when --data-dir is the option under test, so
        // that the bad value is the one the game sees.
        using var run = GameRun.Start(null, [option, value], passDataDir: option != "--data-dir");
        Assert.Equal(1, run.WaitForExit());
        // Both streams are joined, so the test does not care which one carries the message, only
        // that one non-blank line comes out in total; a stack trace or usage text would fail it.
        var lines = (run.Output + run.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, $"expected one line, got:\n{run.Output}{run.Errors}");
        Assert.Contains(message, lines[0], StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("home:Settings")]
    [InlineData("gameover:1200:8:900")]
    [InlineData("gameover-fireworks")]
    [InlineData("Continue-Classic")]
    [InlineData("test-pattern")]
    [InlineData("daily")]
    [InlineData("calendar")]
    [InlineData("daily-preview:lost")]
    public void Every_documented_open_mode_is_accepted(string mode)
    {
        // With no display the run gets as far as the window, past the command line's checks.
        using var run = GameRun.Start(null, ["--open", mode, "--quit-after", "1"]);
        // A refused mode also exits with 1, so the code alone proves nothing; the window message
        // below is what shows that the mode was accepted.
        Assert.Equal(1, run.WaitForExit());
        Assert.Contains("window could not be opened", run.Errors);
    }

    [Fact]
    public void A_screenshot_into_a_missing_folder_is_refused_and_no_folder_is_made()
    {
        // Two levels are missing, and the check at the end looks at the upper one, so creating any
        // part of the path is noticed.
        var folder = Path.Combine(Path.GetTempPath(), $"tessamar-no-shots-{Guid.NewGuid():N}");
        using var run = GameRun.Start(null, ["--screenshot", Path.Combine(folder, "deeper", "shot.png")]);
        Assert.Equal(1, run.WaitForExit());
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Without_a_display_the_game_fails_and_leaves_a_crash_report()
    {
        using var run = GameRun.Start(null, ["--quit-after", "1"]);
        Assert.Equal(1, run.WaitForExit());
        // The report is looked for under this run's own state folder, so exactly one file is
        // expected.
        var reports = Directory.GetFiles(Path.Combine(run.StateFolder, "tessamar"), "crash-*.txt");
        Assert.Single(reports);
        Assert.Contains("window could not be opened", File.ReadAllText(reports[0]));
    }

    [Fact]
    public void Crash_reports_of_the_same_second_each_get_their_own_file()
    {
        var state = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", "state-" + Guid.NewGuid().ToString("N"));
        try
        {
            // ToList starts all three runs at once. Left lazy, each would start only when the loop
            // below reached it, after the one before had exited, and their reports would be less
            // likely to fall in the same second.
            var runs = Enumerable.Range(0, 3).Select(_ => GameRun.Start(null, ["--quit-after", "1"], stateHome: state)).ToList();
            foreach (var run in runs)
            {
                Assert.Equal(1, run.WaitForExit());
                run.Dispose();
            }
            // Two runs choosing the same file name would leave fewer than three files.
            Assert.Equal(3, Directory.GetFiles(Path.Combine(state, "tessamar"), "crash-*.txt").Length);
        }
        finally
        {
            // The test chose this folder itself and removes it with the reports inside, even when
            // an assertion fails.
            Directory.Delete(state, recursive: true);
        }
    }

    [Fact]
    public void An_unusable_log_folder_falls_back_to_standard_error_with_one_warning()
    {
        // A file where the state folder should be: no log file and no crash report can go there.
        var blocker = Path.Combine(Path.GetTempPath(), $"tessamar-state-blocker-{Guid.NewGuid():N}");
        // No folder can be created beneath a regular file, which makes the path unusable whatever
        // the user's permissions are.
        File.WriteAllText(blocker, "");
        try
        {
            using var run = GameRun.Start(null, ["--quit-after", "1"], stateHome: blocker);
            Assert.Equal(1, run.WaitForExit());
            // Counts matches rather than searching for one, because a warning repeated for the log
            // and again for the crash report would also be wrong.
            Assert.Equal(1, Regex.Count(run.Errors, "logging to standard error only"));
            // The log lines and the crash report itself still reach standard error.
            Assert.Contains("window could not be opened", run.Errors);
            Assert.Contains("here it is", run.Errors);
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
