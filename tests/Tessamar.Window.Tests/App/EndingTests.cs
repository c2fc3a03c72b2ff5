/*
 * Starts the game in a virtual display, ends or interrupts it from outside, and judges it by its
 * exit code, its error output and the files it leaves. WaitFor and ClassicBoard.WaitForBoard hold
 * a test back until the game has reached the state to be disturbed. HasSavedGame then reads the
 * settings from disk. Where an earlier save could hide a missing one, the test deletes the
 * settings file just before the event.
 */
using System.Diagnostics;
using Tessamar.Engine.Storage;
using Tessamar.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Tessamar.Window.Tests.App;

/// <summary>Every way a run can end or pause keeps the game: stop signals save and exit 0, a
/// minimised window pauses, saves and costs almost nothing, a lost X server saves before it reports,
/// and one data folder takes one game at a time.</summary>
[Collection(WindowCollection.Name)]
public sealed class EndingTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>
{
    private const string Window = "540x1043";

    private static bool HasSavedGame(GameRun run)
    {
        // A new store on the run's own folder reads what reached the disk, not what the game holds
        // in memory.
        var store = new FileSettingsStore(Path.Combine(run.DataFolder, "tessamar"));
        return store.GetString("ClassicMode").Length > 0;
    }

    private static string SettingsFile(GameRun run) => Path.Combine(run.DataFolder, "tessamar", FileSettingsStore.FileName);

    /// <summary>
    /// Polls the error output every 20 ms until the text appears. An exit without it, or the time
    /// running out, throws with the output so far. The text may have been written before the call,
    /// so this cannot wait for a second occurrence.
    /// </summary>
    private static void WaitFor(GameRun run, string text, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!run.Errors.Contains(text, StringComparison.Ordinal))
        {
            if (run.HasExited) throw new InvalidOperationException($"The game exited before \"{text}\".\n{run.Errors}");
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"No \"{text}\" within {seconds} s.\n{run.Errors}");
            Thread.Sleep(20);
        }
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_stop_signal_mid_game_saves_and_exits_with_0(string signal)
    {
        // There is no --quit-after here, so the exit has to come from the signal.
        using var run = GameRun.Start(display.Name, ["--open", "classic", "--window", Window]);
        ClassicBoard.WaitForBoard(run);
        run.Signal(signal);
        Assert.Equal(0, run.WaitForExit(20));
        Assert.Contains($"SIG{signal} received: saving and closing", run.Errors);
        Assert.True(HasSavedGame(run), run.Errors);
        Assert.DoesNotContain(" ERROR ", run.Errors);
    }

    [WindowFact]
    public void Minimised_the_game_pauses_saves_draws_nothing_and_comes_back()
    {
        using var run = GameRun.Start(display.Name, ["--open", "classic", "--window", Window]);
        var id = ulong.Parse(run.WaitForWindow(), System.Globalization.CultureInfo.InvariantCulture);
        ClassicBoard.WaitForBoard(run);
        // Nothing saved by the close button or a turn from here on: the pause alone must save.
        File.Delete(SettingsFile(run));

        // The variable first holds the starting reading, then the difference. Over one second that
        // difference is already CPU time per second.
        var shown = run.CpuSeconds;
        Thread.Sleep(1000);
        shown = run.CpuSeconds - shown;

        X11WindowState.Minimise(display.Name, id);
        WaitFor(run, "minimised: the game is paused", 10);
        // What minimising itself sets off (the pause's save, a collection, the runtime's background
        // compiling) settles first; the steady minimised cost is what is measured.
        Thread.Sleep(1000);
        var minimised = run.CpuSeconds;
        Thread.Sleep(3000);
        // Three seconds were measured, so the division makes the figure comparable with the shown
        // one.
        minimised = (run.CpuSeconds - minimised) / 3;
        output.WriteLine($"CPU per second: shown {shown:0.000} s, minimised {minimised:0.000} s");
        Assert.True(HasSavedGame(run), $"minimising did not save the game\n{run.Errors}");
        // Both limits must hold. With 0.240 s shown, a third is 0.080 s and is the tighter one;
        // with 0.600 s shown, the fixed 0.1 s is.
        Assert.True(minimised < 0.1 && minimised < shown / 3, $"minimised, the game still used {minimised:0.000} s of CPU a second (shown: {shown:0.000})");

        X11WindowState.Restore(display.Name, id);
        WaitFor(run, "restored", 10);
        X11Close.RequestClose(display.Name, id);
        Assert.Equal(0, run.WaitForExit(20));
    }

    [WindowFact]
    public void Losing_the_x_server_saves_the_game_then_exits_with_1_and_a_crash_report()
    {
        // This test takes a display of its own because it shuts it down; the class's shared one
        // has to outlive it.
        using (var doomed = new XvfbDisplay())
        {
            using var run = GameRun.Start(doomed.Name, ["--open", "classic", "--window", Window]);
            ClassicBoard.WaitForBoard(run);
            // The first turn's save must be over before the file is deleted, or it could land
            // afterwards and pass for the save made on losing the server.
            WaitFor(run, "Turn 1 saved as ");
            File.Delete(SettingsFile(run));
            // Ends the X server while the game is still running. The using block disposes the
            // display again on leaving.
            doomed.Dispose();
            Assert.Equal(1, run.WaitForExit(20));
            Assert.Contains("the connection to the X server was lost; saving and stopping", run.Errors);
            Assert.True(HasSavedGame(run), $"the game was not saved\n{run.Errors}");
            var reports = Directory.GetFiles(Path.Combine(run.StateFolder, "tessamar"), "crash-*.txt");
            Assert.Single(reports);
            Assert.Contains("connection to the X server was lost", File.ReadAllText(reports[0]));
        }
    }

    [WindowFact]
    public void A_second_game_on_the_same_data_folder_is_refused_until_the_first_one_dies()
    {
        // All three games get this one folder through their arguments, hence passDataDir: false on
        // each start.
        var data = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", "lock-" + Guid.NewGuid().ToString("N"));
        try
        {
            string[] arguments = ["--data-dir", data, "--open", "test-pattern", "--window", "270x521"];
            using var first = GameRun.Start(display.Name, arguments, passDataDir: false);
            first.WaitForWindow();

            // If the second game were wrongly let in, --quit-after would end it normally and the
            // exit code check would fail.
            using (var second = GameRun.Start(display.Name, [.. arguments, "--quit-after", "1"], passDataDir: false))
            {
                Assert.Equal(1, second.WaitForExit(20));
                var lines = second.Errors.Split('\n').Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToList();
                Assert.True(lines.Count == 1 && lines[0].Contains($"already running with the data folder {data}", StringComparison.Ordinal), second.Errors);
            }

            // Killed outright, the first game leaves no lock behind.
            first.Signal("KILL");
            // The killed process must be gone before the third start, which would otherwise
            // compete with it for the folder.
            first.WaitForExit(20);
            using var third = GameRun.Start(display.Name, [.. arguments, "--quit-after", "0.5"], passDataDir: false);
            Assert.True(third.WaitForExit() == 0, third.Errors);
        }
        finally
        {
            // The games declared in the try block are disposed before this runs, so the folder is
            // deleted after them.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
