using Tessamar.Engine.Audio;

namespace Tessamar.Game.Services.Audio;

/// <summary>
/// The effects voice: one-shot plays overlap. One clip at a time may repeat; the device has no looping
/// effects, so the repeat is replayed each time the clip's length has passed.
/// </summary>
internal sealed class EffectsPlayer(IAudioDevice device)
{
    private AudioClip? _loopClip;
    private double _nextLoopAt;

    public bool loop => _loopClip != null;

    public void PlayOneShot(AudioClip clip) => device.PlayEffect(clip);

    public void PlayLooping(AudioClip clip, double now)
    {
        device.PlayEffect(clip);
        // A clip of no length would replay every frame; it plays once instead.
        _loopClip = clip.Length > 0 ? clip : null;
        _nextLoopAt = now + clip.Length;
    }

    /// <summary>Turns looping off; the play under way runs to its end.</summary>
    public void StopLooping() => _loopClip = null;

    public void Tick(double now)
    {
        if (_loopClip == null || now + 1e-4 < _nextLoopAt) return;
        device.PlayEffect(_loopClip);
        _nextLoopAt += _loopClip.Length;
        // After a stall, carry on from now rather than firing a burst of catch-up plays.
        if (_nextLoopAt <= now) _nextLoopAt = now + _loopClip.Length;
    }
}
