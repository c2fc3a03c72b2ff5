/*
 * Connects the shared toggle to VibrationManager, while the click sound still goes through
 * AudioManager.
 */
namespace Tessamar.Game.Services.Audio;

/// <summary>The settings screen's vibration toggle.</summary>
public sealed class VibrationButton : StatusToggleButton
{
    protected override bool IsOn => VibrationManager.Instance?.isVibrationEnabled ?? true;

    protected override void Subscribe(Action<bool> handler) => VibrationManager.OnVibrationStatusChangedEvent += handler;

    /// <summary>
    /// The event is static, so a handler left on it would keep a hidden button referenced.
    /// </summary>
    protected override void Unsubscribe(Action<bool> handler) => VibrationManager.OnVibrationStatusChangedEvent -= handler;

    protected override void Toggle() => VibrationManager.Instance?.ToggleVibrationStatus();
}
