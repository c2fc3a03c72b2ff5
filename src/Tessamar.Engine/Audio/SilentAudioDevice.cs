namespace Tessamar.Engine.Audio;

/// <summary>No sound output at all: a machine without an audio device. Volume and pitch still
/// read back what was set, so callers that ramp them behave the same.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public bool IsMusicPlaying => false;
    public bool IsMusicPaused => false;
    public float MusicVolume { get; set; } = 1f;
    public float MusicPitch { get; set; } = 1f;

    public int PlayEffect(AudioClip clip, float volume = 1f, float pitch = 1f) => 0;

    public void PlayMusic(AudioClip clip, bool loop = true)
    {
    }

    public void StopMusic()
    {
    }

    public void PauseMusic()
    {
    }

    public void ResumeMusic()
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
