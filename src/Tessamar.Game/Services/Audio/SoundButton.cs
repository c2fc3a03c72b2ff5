/*
 * Connects the shared toggle to AudioManager's sound setting, whose change event redraws the
 * image.
 */
namespace Tessamar.Game.Services.Audio;

/// <summary>The settings screen's sound effects toggle.</summary>
public sealed class SoundButton : StatusToggleButton
{
    protected override bool IsOn => AudioManager.Instance?.isSoundEnabled ?? true;

    protected override void Subscribe(Action<bool> handler) => AudioManager.OnSoundStatusChangedEvent += handler;

    protected override void Unsubscribe(Action<bool> handler) => AudioManager.OnSoundStatusChangedEvent -= handler;

    /// <summary>
    /// Switching off also ends a repeating clip; without a manager nothing flips.
    /// </summary>
    protected override void Toggle() => AudioManager.Instance?.ToggleSoundStatus();
}
