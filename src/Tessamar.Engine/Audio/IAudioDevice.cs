namespace Tessamar.Engine.Audio;

/// <summary>
/// One effects voice whose plays overlap, and one looping music voice with volume and pitch.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is no sound output; every call then does nothing.</summary>
    bool IsAvailable { get; }

    void PlayEffect(AudioClip clip, float volume = 1f);

    void PlayMusic(AudioClip clip, bool loop = true);
    void StopMusic();
    bool IsMusicPlaying { get; }
    float MusicVolume { get; set; }
    float MusicPitch { get; set; }

    /// <summary>Called once a frame so streaming backends can feed their buffers.</summary>
    void Update();
}
