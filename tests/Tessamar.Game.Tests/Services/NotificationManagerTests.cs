/*
 * Drives the daily reminder through a headless game whose store, clock and notification launcher
 * are fakes. Boot builds the host and the manager; the tests then schedule, toggle or restart, and
 * read the result from the platform's lists, the store and the launcher's record. Two clocks are
 * at work: _time decides when a reminder is due, while Host.Host.Advance runs the frames in which
 * the platform looks for due ones, so a firing needs both moved. Boot has to come before any use
 * of Host, _manager or Scheduled.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Localisation;
using Tessamar.Game.Services.Notifications;
using Tessamar.Game.Tests.Audio;

namespace Tessamar.Game.Tests.Services;

public sealed class NotificationManagerTests : IDisposable
{
    private const string Key = MyDefine.PPKEY_IS_NOTIFICATION_ENABLED;
    private static readonly string[] PushTags = ["txt-push1", "txt-push2", "txt-push3"];

    /// <summary>
    /// The store, the clock and the launcher outlive a Boot, so a second Boot in one test acts as
    /// closing the game and opening it again with the same saved data.
    /// </summary>
    private readonly MemoryStore _store = new();
    private readonly FakeTimeProvider _time = new(GameTestHost.DefaultStart);
    private readonly FakeLauncher _launcher = new();
    private GameTestHost? _host;
    private NotificationManager _manager = null!;

    public void Dispose() => _host?.Dispose();

    private GameTestHost Host => _host!;
    /// <summary>
    /// Read afresh at each use, so an expected time built from it after _time.Advance counts from
    /// the moved clock.
    /// </summary>
    private long Now => _time.GetUtcNow().ToUnixTimeSeconds();
    private IReadOnlyList<LocalNotification> Scheduled => _manager.Platform.Scheduled;

    /// <summary>Starts (or restarts, keeping the store and the clock) a game with the manager.</summary>
    private void Boot()
    {
        // The previous game goes first, so that two hosts never work on the one store and clock
        // together.
        _host?.Dispose();
        _host = GameTestHost.Create(store: _store, time: _time);
        _host.Scene.Create("LocalizationManager")
            .AddComponent(new LocalizationManager { SystemCulture = static () => CultureInfo.GetCultureInfo("en-US") });
        var obj = new SceneObject("NotificationManager");
        // The object stays inactive until the fake launcher is in place; activating it sooner
        // would let the manager start up without it.
        obj.SetActive(false);
        _host.Scene.Add(obj);
        _manager = obj.AddComponent<NotificationManager>();
        _manager.Launcher = _launcher;
        obj.SetActive(true);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Start_up_reads_the_setting_then_hands_on_once_the_permission_is_answered(int? stored, bool on)
    {
        // A null case leaves the key unwritten, which tests the default: a missing setting counts
        // as on, whereas a stored value other than 1 counts as off.
        if (stored is int value) _store.SetInt(Key, value);
        Boot();
        var log = new List<string>();
        NotificationManager.OnNotificationStatusChangedEvent += s => log.Add($"status {s}");
        NotificationManager.OnPermissionAnswered += () => log.Add("answered");

        _manager.StartCoroutine(_manager.Co_Init());
        Host.Host.RunFrames(3);

        // A status event is raised only for the off cases, and it must come before the permission
        // answer, since the log keeps the order of arrival.
        Assert.Equal(on ? ["answered"] : ["status False", "answered"], log);
        Assert.Equal(NotificationPermission.Granted, _manager.Platform.Permission);
        Assert.Equal(on, _manager.isNotificationEnabled);
        Assert.Empty(Scheduled); // the answer changes nothing about the reminder
    }

    [Fact]
    public void Each_scheduling_replaces_the_reminder_with_one_for_24_hours_later_with_a_random_reminder_text()
    {
        Boot();
        _manager.ShowLocalNotification();
        // The five-hour gap tells the two reminders apart: the first would fire at Now + 68400 as
        // seen from here, the second at Now + 86400.
        _time.Advance(TimeSpan.FromHours(5));
        _manager.ShowLocalNotification();

        var n = Assert.Single(Scheduled);
        Assert.Equal(Now + 86400, n.fireTime);
        Assert.Equal(86400, n.repeatInterval);
        Assert.Equal(("Tessamar", "Tessamar", NotificationStyle.BigText, "icon_0", "icon_1"),
            (n.channel, n.title, n.style, n.smallIcon, n.largeIcon));
        Assert.Contains(n.textTag, PushTags);
        Assert.Equal(LocalizationManager.Instance!.GetLocalizedTextForTag(n.textTag), n.text);
        // A lookup that found nothing could hand the tag back as its text; this makes sure that a
        // real translation was used.
        Assert.NotEqual(n.textTag, n.text);
        Assert.Equal(new NotificationChannel("Tessamar", "Daily", "Generic notifications", NotificationImportance.High),
            _manager.Platform.Channels["Tessamar"]);
        using (var stored = JsonDocument.Parse(_store.GetString(DesktopNotifications.SCHEDULE_KEY)))
            Assert.Equal(1, stored.RootElement.GetArrayLength());

        var tags = new HashSet<string>();
        // With an even choice among three tags, 30 draws would miss one of them about 1.6 times in
        // 100,000, so the check on the whole set is dependable.
        for (var i = 0; i < 30; i++)
        {
            _manager.ShowLocalNotification();
            tags.Add(Assert.Single(Scheduled).textTag);
        }
        Assert.Equal(PushTags.ToHashSet(), tags);
    }

    [Fact]
    public void Turning_the_setting_off_removes_scheduled_and_shown_reminders_and_on_schedules_one_for_24_hours_later()
    {
        Boot();
        var seen = new List<bool>();
        NotificationManager.OnNotificationStatusChangedEvent += seen.Add;
        _manager.ShowLocalNotification();
        // Moving the clock makes the reminder due, but it is shown only once frames run; 1.1 s is
        // enough to include one of the looks made each second.
        _time.Advance(TimeSpan.FromDays(1));
        Host.Host.Advance(1.1);
        Assert.Single(_manager.Platform.Shown);

        var saves = _store.SaveCount;
        _manager.ToggleNotificationStatus();
        Assert.Empty(Scheduled);
        Assert.Empty(_manager.Platform.Shown);
        Assert.False(_store.HasKey(DesktopNotifications.SCHEDULE_KEY));
        // The default of -1 separates a stored 0 from a key that was never written.
        Assert.Equal(0, _store.GetInt(Key, -1));
        Assert.True(_store.SaveCount > saves);

        _time.Advance(TimeSpan.FromHours(3));
        _manager.ToggleNotificationStatus();
        // The new reminder counts from the second press. With the first scheduling at 0, that
        // press comes at 97200 s and the reminder at 183600, not at the old daily time of 172800.
        Assert.Equal(Now + 86400, Assert.Single(Scheduled).fireTime);
        Assert.Equal(1, _store.GetInt(Key, -1));
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void With_the_setting_off_a_scheduling_cancels_the_stored_reminder_and_schedules_none()
    {
        Boot();
        _manager.ShowLocalNotification();
        // Writing the store directly skips the toggle's own cancelling, so the reminder is still
        // stored when the next Boot reads it.
        _store.SetInt(Key, 0);

        Boot();
        Assert.Single(Scheduled); // read back from the store
        _manager.ShowLocalNotification(); // as the weekly reward screen does when it opens

        Assert.Empty(Scheduled);
        Assert.False(_store.HasKey(DesktopNotifications.SCHEDULE_KEY));
    }

    [Fact]
    public void A_stored_reminder_is_read_back_at_start_and_one_missed_while_closed_moves_on_to_its_next_time()
    {
        Boot();
        _manager.ShowLocalNotification();
        // Taken before the clock moves, as every later expectation is measured from this first
        // time.
        var firstFire = Now + 86400;

        _time.Advance(TimeSpan.FromHours(12));
        Boot();
        Assert.Equal(firstFire, Assert.Single(Scheduled).fireTime);

        _time.Advance(TimeSpan.FromDays(3)); // closed past three fire times
        Boot();
        // Three and a half days have passed since scheduling, so the fire times at days 1, 2 and 3
        // are gone and the next is day 4, which is firstFire plus three days.
        Assert.Equal(firstFire + 3 * 86400, Assert.Single(Scheduled).fireTime);
        Assert.Empty(_launcher.Started); // the player is back: nothing is shown late

        // Starting again at the same moment must leave the time alone: only missed fire times push
        // it on.
        Boot();
        Assert.Equal(firstFire + 3 * 86400, Assert.Single(Scheduled).fireTime);
    }

    [Fact]
    public void A_reminder_that_falls_due_while_the_game_runs_is_shown_once_with_notify_send_then_repeats_daily()
    {
        Boot();
        _manager.ShowLocalNotification();
        var n = Assert.Single(Scheduled);
        var firstFire = n.fireTime;

        _time.Advance(TimeSpan.FromSeconds(86399));
        Host.Host.Advance(1.5); // one look, a second early
        Assert.Empty(_launcher.Started);

        _time.Advance(TimeSpan.FromSeconds(1));
        // The frames so far add up to 1.8 s, short of the look at about 2 s; the next 0.4 s
        // carries them past it.
        Host.Host.Advance(0.3); // due, but the next look is a second after the last
        Assert.Empty(_launcher.Started);
        Host.Host.Advance(0.4);

        var (file, args) = Assert.Single(_launcher.Started);
        Assert.Equal(FakeLauncher.NotifySendPath, file);
        Assert.Equal(["--app-name=Tessamar", "--urgency=normal", "--hint=int:transient:1", "Tessamar", n.text], args);
        Assert.Equal(firstFire + 86400, Assert.Single(Scheduled).fireTime);

        // Several more looks happen here with the clock standing still, so a reminder that had not
        // moved on would be shown again.
        Host.Host.Advance(3);
        Assert.Single(_launcher.Started);
        _manager.OnApplicationPause(false);
        Assert.Empty(_manager.Platform.Shown);

        _time.Advance(TimeSpan.FromDays(1));
        Host.Host.Advance(1.1);
        Assert.Equal(2, _launcher.Started.Count);
    }

    [Theory]
    [InlineData(false, "notify-send is not on PATH")]
    [InlineData(true, "could not be shown")]
    public void A_missing_or_failing_notify_send_is_logged_and_never_thrown(bool installedButFails, string logged)
    {
        // One flag drives both cases: false means the program is not found, true means it is found
        // but fails when started.
        _launcher.Installed = installedButFails;
        _launcher.Fails = installedButFails;
        Boot();
        _manager.ShowLocalNotification();
        var firstFire = Assert.Single(Scheduled).fireTime;

        _time.Advance(TimeSpan.FromDays(1));
        Host.Host.Advance(1.1);
        // Three more seconds of looks give a repeated attempt the chance to log a second line,
        // which the Assert.Single on the log would catch.
        Host.Host.Advance(3);

        Assert.Empty(_launcher.Started);
        Assert.Empty(_manager.Platform.Shown);
        Assert.Single(GameLog.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        // It moved on all the same, rather than failing again every second.
        Assert.Equal(firstFire + 86400, Assert.Single(Scheduled).fireTime);
    }

    [Fact]
    public void The_toggle_shows_a_stored_value_other_than_1_as_off_and_a_press_turns_reminders_on()
    {
        _store.SetInt(Key, 2);
        Boot();
        _manager.StartCoroutine(_manager.Co_Init());
        var obj = new SceneObject("NotificationButton");
        // Kept inactive until the image, the button and both sprites are in place, because the
        // sprite is already expected to match the setting right after activation.
        obj.SetActive(false);
        Host.Scene.Add(obj);
        var image = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        obj.AddComponent(new NotificationButton { onSprite = AudioHost.On, offSprite = AudioHost.Off });
        obj.SetActive(true);
        Assert.Same(AudioHost.Off, image.Sprite);

        button.OnClick.Invoke();

        Assert.Same(AudioHost.On, image.Sprite);
        Assert.Equal(1, _store.GetInt(Key, -1));
        Assert.Single(Scheduled);
    }
}
