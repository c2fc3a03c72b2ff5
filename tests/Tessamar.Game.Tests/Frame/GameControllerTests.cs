/*
 * Checks how GameController starts its services, records analytics events and quits. Init starts
 * the Flurry and attribution services at once, but the Firebase flag is set only on a later frame,
 * so tests step the host before expecting events to be kept. With a state directory, events also
 * go to a file and crash reports are installed; a directory that cannot be used makes the
 * dependency check fail.
 */
using System.Text.Json;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Analytics;

namespace Tessamar.Game.Tests.Frame;

public sealed class GameControllerTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. Its random part keeps tests apart, and each test decides whether
    /// a folder, a file or nothing stands there.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tessamar-gc-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Clears up either form of the path, since the failed-check test puts a file where the others
    /// would have a folder.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        if (File.Exists(_dir)) File.Delete(_dir);
    }

    [Fact]
    public void Creation_fixes_the_frame_rate_at_60()
    {
        using var host = GameTestHost.Create();
        // Starts from a different rate, so the 60 can only come from creating the controller.
        host.Host.Clock.TargetFrameRate = 30;
        host.Add<GameController>();
        Assert.Equal(60, host.Host.Clock.TargetFrameRate);
    }

    [Fact]
    public void Init_starts_the_other_services_at_once_and_confirms_analytics_on_a_later_frame()
    {
        using var host = GameTestHost.Create(arguments: new Dictionary<string, string> { ["flurryKey"] = "ABCDEFGHIJ0123456789" });
        var gc = host.Add<GameController>();
        // Sent before Init, and the next one after Init but before a frame has run; neither may
        // appear in the final list.
        gc.FirebaseLogEvent("before_add");

        gc.Init();
        gc.FirebaseLogEvent("before_answer");

        Assert.False(gc._FirebaseInit);
        Assert.True(gc.Flurry!.IsStarted);
        Assert.Equal("ABCDEFGHIJ0123456789", gc.Flurry.ApiKey);
        Assert.False(gc.Flurry.CrashReportingEnabled);
        Assert.False(gc.Flurry.MessagingEnabled);
        Assert.True(gc.Attribution.IsStarted);

        host.Host.Step();
        Assert.True(gc._FirebaseInit);
        gc.FirebaseLogEvent("home_open");
        gc.FirebaseLogEvent("play_stage", "play_level", "play_Reef");

        // Events raised before the service was confirmed are dropped, not queued.
        var t = GameTestHost.DefaultStart;
        // Two of the four events remain. Both carry the start time because stepping a frame does
        // not move the clock they are stamped from.
        Assert.Equal(
            [new AnalyticsEvent(t, "home_open"), new AnalyticsEvent(t, "play_stage", "play_level", "play_Reef")],
            gc.Analytics.Events);
    }

    [Fact]
    public void Events_are_appended_as_json_lines_and_a_crash_report_carries_the_last_events()
    {
        using var host = GameTestHost.Create(stateDirectory: _dir);
        var gc = host.Add<GameController>();
        gc.Init();
        host.Host.Step();
        // The quotes inside the value check that it is escaped when written and comes back
        // unchanged when parsed.
        gc.FirebaseLogEvent("exception", "log_name", "bad \"record\"");

        var lines = File.ReadAllLines(Path.Combine(_dir, GameController.AnalyticsFileName));
        var line = Assert.Single(lines);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("exception", doc.RootElement.GetProperty("name").GetString());
        Assert.Equal("bad \"record\"", doc.RootElement.GetProperty("params").GetProperty("log_name").GetString());
        Assert.Equal(GameTestHost.DefaultStart, doc.RootElement.GetProperty("time").GetDateTimeOffset());

        Assert.True(CrashReporter.IsInstalled);
        var report = CrashReporter.Report(new InvalidOperationException("sunk"));
        var text = File.ReadAllText(report!);
        Assert.Contains("sunk", text);
        Assert.Contains("\"log_name\"", text);
    }

    [Fact]
    public void A_failed_dependency_check_is_logged_and_the_other_services_still_start()
    {
        // A file occupying the folder's path makes the state directory unusable, which the check
        // reports as UnavailableOther.
        File.WriteAllText(_dir, "a file where the state folder should be");
        using var host = GameTestHost.Create(stateDirectory: _dir);
        var gc = host.Add<GameController>();

        gc.Init();
        // Three frames are more than the single one a successful check needs, so the flag is not
        // merely late.
        host.Host.RunFrames(3);
        gc.FirebaseLogEvent("home_open");

        Assert.False(gc._FirebaseInit);
        Assert.Empty(gc.Analytics.Events);
        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableOther", GameLog.Lines);
        Assert.True(gc.Flurry!.IsStarted);
        Assert.True(gc.Attribution.IsStarted);
        Assert.False(CrashReporter.IsInstalled);
    }

    [Fact]
    public void QuitGame_ends_the_application_half_a_second_later()
    {
        using var host = GameTestHost.Create();
        var gc = host.Add<GameController>();
        gc.QuitGame();

        // 0.48 s and then 0.04 s more bracket the half-second delay.
        host.Host.Advance(0.48);
        Assert.False(host.Host.QuitRequested);
        host.Host.Advance(0.04);
        Assert.True(host.Host.QuitRequested);
        Assert.Equal(0, host.Host.ExitCode);
    }
}
