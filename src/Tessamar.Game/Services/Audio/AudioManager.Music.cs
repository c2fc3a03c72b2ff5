using System.Collections;
using Tessamar.Engine.Routines;

namespace Tessamar.Game.Services.Audio;

/// <summary>Background music: start, pause and resume through volume ramps, and pitch.</summary>
public sealed partial class AudioManager
{
    public const float MUSIC_START_VOLUME = 0.1f;
    public const float MUSIC_VOLUME = 0.5f;
    public const float MUSIC_START_RAMP = 0.5f;
    public const float MUSIC_PAUSE_RAMP = 0.6f;

    private Routine? _crescendo;
    private bool _crescendoDown;

    /// <summary>True while the music plays, a fade-out towards a pause included.</summary>
    public bool IsMusicPlaying => _bgmPlayer is { isPlaying: true };

    private bool IsFadingOut => _crescendoDown && _crescendo is { IsDone: false };

    private bool _musicAwaited;

    /// <summary>Sets the track; when the music was asked to start before there was one, it starts now.</summary>
    public void SetMusic(Engine.Audio.AudioClip? clip)
    {
        bgmAudioClip = clip;
        if (_musicAwaited && clip != null) StartBGMusic();
    }

    /// <summary>Loads the track and starts it after a silent 0.5 s ramp, if music is on and not playing.</summary>
    public void StartBGMusic()
    {
        if (_bgmPlayer == null || !isMusicEnabled) return;
        if (IsFadingOut)
        {
            // Wanted again before the fade-out paused it: bring the level back instead of pausing.
            RunCrescendo(MUSIC_START_RAMP, down: false);
            return;
        }
        if (_bgmPlayer.isPlaying) return;
        if (bgmAudioClip == null)
        {
            // Asked for before the track is made (a busy start): it starts when the track arrives.
            _musicAwaited = true;
            return;
        }
        _musicAwaited = false;
        _bgmPlayer.clip = bgmAudioClip;
        _bgmPlayer.loop = true;
        RunCrescendo(MUSIC_START_RAMP, down: false);
    }

    /// <summary>Fades the music out over 0.6 s and pauses it.</summary>
    public void PauseBGMusic()
    {
        _musicAwaited = false;
        if (_bgmPlayer == null) return;
        if (_bgmPlayer.isPlaying)
        {
            if (!IsFadingOut) RunCrescendo(MUSIC_PAUSE_RAMP, down: true);
            return;
        }
        // A ramp towards a start that has not begun yet must not bring the music back.
        _crescendo?.Stop();
    }

    /// <summary>Carries the music on where it was paused after a silent ramp of <paramref name="timer"/>
    /// seconds (0 at once), if music is on and not playing.</summary>
    public void ResumeBGMusic(float timer)
    {
        if (_bgmPlayer == null || !isMusicEnabled) return;
        if (_bgmPlayer.isPlaying && !IsFadingOut) return;
        if (_bgmPlayer.clip == null && bgmAudioClip != null) _bgmPlayer.clip = bgmAudioClip;
        RunCrescendo(timer, down: false);
    }

    /// <summary>Playback speed and pitch of the music, 1 normal.</summary>
    public void SetBGMPitch(float pitch)
    {
        if (_bgmPlayer != null) _bgmPlayer.pitch = pitch;
    }

    public float BGMPitch => _bgmPlayer?.pitch ?? 1f;

    /// <summary>
    /// Up: raises the volume from 0 to 0.5 over <paramref name="duration"/> while the music is still
    /// silent, then starts (or resumes) it if music is on. Down: lowers the volume by 0.5 over
    /// <paramref name="duration"/> while it plays, then pauses it.
    /// </summary>
    public IEnumerator MusicCrescendo(float duration, bool down)
    {
        var player = _bgmPlayer;
        if (player == null) yield break;
        var start = Host.Clock.Time;
        if (!down)
        {
            for (var elapsed = 0d; elapsed < duration; elapsed = Host.Clock.Time - start)
            {
                player.volume = (float)(elapsed / duration) * MUSIC_VOLUME;
                yield return null;
            }
            player.volume = MUSIC_VOLUME;
            if (isMusicEnabled && !player.isPlaying) player.Play();
            yield break;
        }

        var from = player.volume;
        for (var elapsed = 0d; elapsed < duration; elapsed = Host.Clock.Time - start)
        {
            if (player.isPlaying) player.volume = Math.Max(0f, from - (float)(elapsed / duration) * MUSIC_VOLUME);
            yield return null;
        }
        player.volume = Math.Max(0f, from - MUSIC_VOLUME);
        player.Pause();
    }

    // One ramp at a time: a new one replaces the one under way.
    private void RunCrescendo(float duration, bool down)
    {
        _crescendo?.Stop();
        _crescendoDown = down;
        _crescendo = StartCoroutine(MusicCrescendo(duration, down));
    }

    private void OnMusicStatusChanged(bool on)
    {
        if (!on) PauseBGMusic();
        else StartBGMusic();
    }
}
