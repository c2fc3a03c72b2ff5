using System.Text.Json;
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Services.Notifications;

/// <summary>
/// The desktop's local notifications. Nobody has to grant the permission; channels live in memory;
/// the schedule is kept in the settings store under <see cref="SCHEDULE_KEY"/> as a JSON array of
/// <see cref="LocalNotification"/> (deleted when empty), so it survives a restart. A notification
/// that falls due while the game runs is shown with notify-send when the game checks
/// (<see cref="CheckDue"/>); a repeating one then moves on by whole intervals.
/// </summary>
public sealed class DesktopNotifications
{
    /// <summary>Store key of the schedule.</summary>
    public const string SCHEDULE_KEY = "localNotifications";

    private readonly ISettingsStore _store;
    private readonly TimeProvider _time;
    private readonly NotifySend _notifier;
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly List<LocalNotification> _scheduled = [];
    private readonly List<LocalNotification> _shown = [];
    private int _nextId = 1;

    /// <summary>Reads the stored schedule. A reminder that fell due while the game was closed is not
    /// shown late (the player is back): it moves on to its next time.</summary>
    public DesktopNotifications(ISettingsStore store, TimeProvider time, NotifySend notifier)
    {
        _store = store;
        _time = time;
        _notifier = notifier;
        Load();
        if (RollForward(Now, show: false)) Persist();
    }

    /// <summary>The name the desktop shows as the sender.</summary>
    public string AppName { get; set; } = "Tessamar";

    public NotificationPermission Permission { get; private set; } = NotificationPermission.NotAsked;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;

    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    /// <summary>Notifications shown since the game last came back to the front.</summary>
    public IReadOnlyList<LocalNotification> Shown => _shown;

    private long Now => _time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>A desktop asks nobody: the answer is there at once.</summary>
    public void RequestPermission() => Permission = NotificationPermission.Granted;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
    }

    /// <summary>Schedules the notification on its channel; one on a channel never registered is
    /// dropped, as a phone does.</summary>
    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!_channels.ContainsKey(notification.channel))
        {
            GameLog.Error($"Notification channel \"{notification.channel}\" is not registered; the notification was dropped.");
            return;
        }
        notification.id = _nextId++;
        _scheduled.Add(notification);
        Persist();
    }

    public void CancelAllScheduled()
    {
        if (_scheduled.Count == 0 && !_store.HasKey(SCHEDULE_KEY)) return;
        _scheduled.Clear();
        Persist();
    }

    /// <summary>Forgets the shown ones: they were sent as transient, so the desktop's tray has not
    /// kept them.</summary>
    public void ClearShown() => _shown.Clear();

    /// <summary>Cancels every scheduled and every shown notification.</summary>
    public void CancelAll()
    {
        CancelAllScheduled();
        ClearShown();
    }

    /// <summary>Shows what has fallen due; returns how many were shown.</summary>
    public int CheckDue()
    {
        var before = _shown.Count;
        if (RollForward(Now, show: true)) Persist();
        return _shown.Count - before;
    }

    /// <summary>Moves every due notification past <paramref name="now"/> (a repeating one by whole
    /// intervals, so it keeps its time of day; a one-off one is removed), showing each once when
    /// asked. Returns whether the schedule changed.</summary>
    private bool RollForward(long now, bool show)
    {
        var changed = false;
        for (var i = _scheduled.Count - 1; i >= 0; i--)
        {
            var n = _scheduled[i];
            if (n.fireTime > now) continue;
            changed = true;
            if (show && _notifier.Show(n, AppName)) _shown.Add(n);
            if (n.repeatInterval > 0) n.fireTime += ((now - n.fireTime) / n.repeatInterval + 1) * n.repeatInterval;
            else _scheduled.RemoveAt(i);
        }
        return changed;
    }

    private void Load()
    {
        var text = _store.GetString(SCHEDULE_KEY, "");
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            var list = JsonSerializer.Deserialize<List<LocalNotification>>(text, RecordJson.Options);
            if (list != null) _scheduled.AddRange(list.Where(static n => n != null));
        }
        catch (JsonException e)
        {
            // Only a reminder is at stake; the next scheduling writes a good schedule.
            GameLog.Error($"The stored notification schedule could not be read: {e.Message}");
        }
        foreach (var n in _scheduled) _nextId = Math.Max(_nextId, n.id + 1);
    }

    private void Persist()
    {
        if (_scheduled.Count == 0) _store.DeleteKey(SCHEDULE_KEY);
        else _store.SetString(SCHEDULE_KEY, JsonSerializer.Serialize(_scheduled, RecordJson.Options));
        // Flushed now: a reminder the player just turned off must not come back after a crash.
        SaveWriter.Of(_store).Request();
    }
}
