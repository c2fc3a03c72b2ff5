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

    /// <summary>Holds the music where it is so <see cref="ResumeMusic"/> carries on from there.
    /// A device that cannot pause stops instead, and then never reports itself paused.</summary>
    void PauseMusic() => StopMusic();

    /// <summary>Carries on paused music; does nothing when the music is not paused.</summary>
    void ResumeMusic()
    {
    }

    /// <summary>True between <see cref="PauseMusic"/> and <see cref="ResumeMusic"/> (or a new play).</summary>
    bool IsMusicPaused => false;

    /// <summary>Called once a frame so streaming backends can feed their buffers.</summary>
    void Update();
}
