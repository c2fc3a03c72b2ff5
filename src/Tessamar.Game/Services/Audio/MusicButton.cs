/*
 * Connects the shared toggle to AudioManager's music setting; a press reaches the image only
 * through the event the manager raises.
 */
namespace Tessamar.Game.Services.Audio;

/// <summary>The settings screen's music toggle.</summary>
public sealed class MusicButton : StatusToggleButton
{
    /// <summary>
    /// Null without a manager, so it shows on.
    /// </summary>
    protected override bool IsOn => AudioManager.Instance?.isMusicEnabled ?? true;

    protected override void Subscribe(Action<bool> handler) => AudioManager.OnMusicStatusChangedEvent += handler;

    protected override void Unsubscribe(Action<bool> handler) => AudioManager.OnMusicStatusChangedEvent -= handler;

    protected override void Toggle() => AudioManager.Instance?.ToggleMusicStatus();
}
