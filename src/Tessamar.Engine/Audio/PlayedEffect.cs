namespace Tessamar.Engine.Audio;

/// <summary>One effect play seen by a <see cref="RecordingAudioDevice"/>: the clip, its volume and
/// the host time and frame when it was asked for (0 when the device was given no clock), and the
/// pitch it plays at.</summary>
public readonly record struct PlayedEffect(AudioClip Clip, float Volume, double Time, long Frame, float Pitch = 1f)
{
    public string Name => Clip.Name;
}
