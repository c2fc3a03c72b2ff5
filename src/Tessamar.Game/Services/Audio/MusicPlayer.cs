using Tessamar.Engine.Audio;

namespace Tessamar.Game.Services.Audio;

/// <summary>The music voice: a loaded track, looping, volume and pitch over the device's music voice.</summary>
internal sealed class MusicPlayer(IAudioDevice device)
{
    private AudioClip? _clip;

    public bool loop = true;

    /// <summary>Loading a track ends whatever was playing or paused, so the next play starts it afresh.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            device.StopMusic();
            _clip = value;
        }
    }

    public float volume
    {
        get => device.MusicVolume;
        set => device.MusicVolume = value;
    }

    public float pitch
    {
        get => device.MusicPitch;
        set => device.MusicPitch = value;
    }

    public bool isPlaying => device.IsMusicPlaying;

    /// <summary>Carries on where a pause left the track, or starts the loaded track.</summary>
    public void Play()
    {
        if (device.IsMusicPaused)
        {
            device.ResumeMusic();
            return;
        }
        if (_clip != null) device.PlayMusic(_clip, loop);
    }

    public void Pause() => device.PauseMusic();
}
