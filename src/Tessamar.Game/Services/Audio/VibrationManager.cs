using Tessamar.Engine.Hosting;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Audio;

/// <summary>
/// Plays one of three short vibration patterns when vibration is on: 0 for two lines cleared, 1 for
/// three lines or an item blast, 2 for four lines or more.
/// </summary>
public sealed class VibrationManager : Singleton<VibrationManager>
{
    static VibrationManager() => Host.RegisterStaticReset(static () => OnVibrationStatusChangedEvent = null);

    /// <summary>Raised with the new vibration setting.</summary>
    public static event Action<bool>? OnVibrationStatusChangedEvent;

    // On until the stored setting is read.
    public bool isVibrationEnabled = true;

    /// <summary>Millisecond durations, pause first, alternating pause and vibration.</summary>
    public List<long[]> vibrationPattern =
    [
        [0, 10, 5, 10],
        [0, 50, 10, 50],
        [0, 50, 10, 50, 10, 40],
    ];

    public IVibrator Vibrator { get; set; } = new DesktopVibrator();

    protected override void OnEnable()
    {
        Vibrator.Init();
        isVibrationEnabled = Host.Store.GetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, 1) == 1;
        // A toggle shown before the setting was read still shows "on"; tell it.
        if (!isVibrationEnabled) OnVibrationStatusChangedEvent?.Invoke(false);
    }

    /// <summary>Plays pattern <paramref name="nType"/> once; an unknown pattern plays nothing.</summary>
    public void Vibrate(int nType)
    {
        if (!isVibrationEnabled || nType < 0 || nType >= vibrationPattern.Count) return;
        var pattern = vibrationPattern[nType];
        if (pattern == null || pattern.Length == 0) return;
        Vibrator.Vibrate(pattern, -1);
    }

    public void ToggleVibrationStatus()
    {
        isVibrationEnabled = !isVibrationEnabled;
        if (HasHost)
        {
            Host.Store.SetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, isVibrationEnabled ? 1 : 0);
            // Flushed now: a setting the player just changed must survive a crash.
            Persistence.SaveWriter.Of(Host.Store).Request();
        }
        OnVibrationStatusChangedEvent?.Invoke(isVibrationEnabled);
    }
}
