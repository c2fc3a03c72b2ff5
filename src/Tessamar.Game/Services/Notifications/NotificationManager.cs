using System.Collections;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Routines;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Services.Notifications;

/// <summary>
/// Keeps one daily reminder scheduled (24 hours after it was scheduled, then every 24 hours, with a
/// random reminder text), asks for the notification permission as the first step of start-up and
/// keeps the player's on/off setting. On the desktop the schedule lives in the store and a reminder
/// that falls due while the game runs is shown with notify-send; the game looks once a second.
/// </summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public const string CHANNEL_ID = "Tessamar";
    public const string SMALL_ICON = "icon_0";
    public const string LARGE_ICON = "icon_1";

    /// <summary>The title when no localised application name is at hand.</summary>
    public const string APP_DISPLAY_NAME = "Tessamar";

    /// <summary>Seconds of game time between two looks at the schedule.</summary>
    public const float DUE_CHECK_INTERVAL = 1f;

    public static readonly NotificationChannel Channel = new(CHANNEL_ID, "Daily", "Generic notifications", NotificationImportance.High);

    private static readonly WaitForSeconds s_dueCheckWait = new(DUE_CHECK_INTERVAL);

    static NotificationManager() => Host.RegisterStaticReset(static () =>
    {
        OnNotificationStatusChangedEvent = null;
        OnPermissionAnswered = null;
    });

    /// <summary>Raised with the new notification setting.</summary>
    public static event Action<bool>? OnNotificationStatusChangedEvent;

    /// <summary>The permission was answered and the setting read: the next start-up step (the
    /// advertising start) goes here.</summary>
    public static event Action? OnPermissionAnswered;

    // On until the stored setting is read.
    public bool isNotificationEnabled = true;

    public List<string> textTags = [LocalizationTags.Push1, LocalizationTags.Push2, LocalizationTags.Push3];

    private Routine? _dueCheck;

    /// <summary>How notify-send is found and started; set before the manager wakes.</summary>
    public ICommandLauncher Launcher { get; set; } = new CommandLauncher();

    /// <summary>The desktop notification facility, built when the manager wakes.</summary>
    public DesktopNotifications Platform { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        Platform = new DesktopNotifications(Host.Store, Host.TimeProvider, new NotifySend(Launcher));
        // Read now as well as at the end of the permission step: a reminder the player turned off
        // must stay off even if something schedules before start-up has run.
        isNotificationEnabled = ReadSetting();
    }

    protected override void OnEnable() => _dueCheck = StartCoroutine(DueCheck());

    protected override void OnDisable()
    {
        StopCoroutine(_dueCheck);
        _dueCheck = null;
    }

    private IEnumerator DueCheck()
    {
        while (true)
        {
            yield return s_dueCheckWait;
            Platform.CheckDue();
        }
    }

    // ---------------------------------------------------------------- start-up chain

    /// <summary>Start-up routine: starts the permission request and ends after one frame.</summary>
    public IEnumerator Co_Init()
    {
        StartCoroutine(RequestNotificationPermission());
        yield return null;
    }

    /// <summary>Asks for the permission, waits while it is pending, then goes on whatever the answer.</summary>
    public IEnumerator RequestNotificationPermission()
    {
        Platform.RequestPermission();
        while (Platform.Permission == NotificationPermission.Pending) yield return null;
        InitNotificationStatus();
    }

    /// <summary>Reads the setting, tells the toggles when it is off, then continues start-up.</summary>
    public void InitNotificationStatus()
    {
        isNotificationEnabled = ReadSetting();
        if (!isNotificationEnabled) OnNotificationStatusChangedEvent?.Invoke(false);
        OnPermissionAnswered?.Invoke();
    }

    private bool ReadSetting() => Host.Store.GetInt(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED, 1) == 1;

    // ---------------------------------------------------------------- setting and reminder

    public void ToggleNotificationStatus()
    {
        isNotificationEnabled = !isNotificationEnabled;
        Host.Store.SetInt(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED, isNotificationEnabled ? 1 : 0);
        Persistence.SaveWriter.Of(Host.Store).Request();
        if (isNotificationEnabled) ShowLocalNotification();
        else CancelLocalNotification();
        OnNotificationStatusChangedEvent?.Invoke(isNotificationEnabled);
    }

    /// <summary>Schedules the reminder for 24 hours from now, replacing any earlier one; with the
    /// setting off it only cancels.</summary>
    public void ShowLocalNotification()
    {
        Platform.CancelAllScheduled();
        if (!isNotificationEnabled) return;

        Platform.RegisterChannel(Channel);
        var tag = textTags.Count > 0 ? textTags[Host.RandomSource.Next(textTags.Count)] : "";
        Platform.AppName = Localized(LocalizationTags.AppName, APP_DISPLAY_NAME);
        Platform.Schedule(new LocalNotification
        {
            channel = CHANNEL_ID,
            title = Platform.AppName,
            text = Localized(tag, tag),
            textTag = tag,
            fireTime = Host.TimeProvider.GetUtcNow().ToUnixTimeSeconds() + MyDefine.DAY_1,
            repeatInterval = MyDefine.DAY_1,
            style = NotificationStyle.BigText,
            smallIcon = SMALL_ICON,
            largeIcon = LARGE_ICON,
        });
    }

    /// <summary>Cancels every scheduled and shown notification.</summary>
    public void CancelLocalNotification() => Platform.CancelAll();

    /// <summary>The game went to the background (true) or came back (false); coming back clears
    /// the shown notifications.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused) Platform.ClearShown();
    }

    private static string Localized(string tag, string fallback)
    {
        var text = LocalizationManager.Instance?.GetLocalizedTextForTag(tag);
        return string.IsNullOrEmpty(text) ? fallback : text;
    }
}
