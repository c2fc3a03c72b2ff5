namespace Tessamar.Engine.Audio;

/// <summary>
/// One effects voice whose plays overlap, and one looping music voice with volume and pitch.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is no sound output; every call then does nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts one play of <paramref name="clip"/>; <paramref name="pitch"/> 2 plays it an
    /// octave up (and twice as fast). Returns a number for <see cref="SetEffectVolume"/>, 0 when
    /// nothing was started.</summary>
    int PlayEffect(AudioClip clip, float volume = 1f, float pitch = 1f);

    /// <summary>Changes the level of a play started by <see cref="PlayEffect"/>, gliding over a few
    /// milliseconds; a play that has ended is left alone.</summary>
    void SetEffectVolume(int voice, float volume)
    {
    }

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
