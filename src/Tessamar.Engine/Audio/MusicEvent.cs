namespace Tessamar.Engine.Audio;

public enum MusicEventKind
{
    Play,
    Stop,
    Pause,
    Resume,
}

/// <summary>One change of the music voice seen by a <see cref="RecordingAudioDevice"/>.</summary>
public readonly record struct MusicEvent(MusicEventKind Kind, string? ClipName, double Time, long Frame);
