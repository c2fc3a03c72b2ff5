using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Logging;

namespace Tessamar.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's output. Effects are mixed by our own <see cref="EffectMixer"/> (levels, pitch,
/// voice stealing that fades, the bus limiter) into one stream that the output's thread pulls from as it
/// needs it, so a play starts within the output's own period; music is a stream fed from the clip every
/// frame, wrapping when it loops. Without a sound device (a server, a container, a virtual display) it
/// stays silent and says so once. The device may be opened later than it is made (the game opens it
/// after its first frame, since opening the system's sound output can take a tenth of a second); music
/// asked for before then starts when it opens.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private const int EffectRate = 44100;

    // The output's thread calls a static function; the one open device is reached through this.
    private static EffectMixer? s_mixer;

    private readonly EffectMixer _mixer = new(EffectRate);
    private readonly Logger? _log;
    private MusicStream? _music;
    private bool _opened;
    private (AudioClip Clip, bool Loop)? _musicAsked;
    private AudioStream _effects;
    private bool _hasEffects;
    private float _musicVolume = 1f;
    private float _musicPitch = 1f;
    private bool _disposed;

    public RaylibAudioDevice(Logger? log = null, bool openNow = true)
    {
        _log = log;
        if (openNow) Open();
    }

    /// <summary>Opens the sound output, once; on the thread that then drives the device.</summary>
    public void Open()
    {
        if (_opened || _disposed) return;
        _opened = true;
        AlsaErrorSilencer.Install();
        // raylib's own warning would repeat the one line logged below.
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        Rl.InitAudioDevice();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = Rl.IsAudioDeviceReady();
        if (IsAvailable)
        {
            _music = new MusicStream();
            OpenEffects();
            _log?.Info("Audio", "sound device opened");
            if (_musicAsked is { } asked)
            {
                _music.Play(asked.Clip, asked.Loop, _musicVolume, _musicPitch);
                _log?.Info("Audio", "the music asked for before the device opened plays now");
            }
        }
        else _log?.Warn("Audio", "no sound device could be opened; the game runs silent");
        _musicAsked = null;
    }

    public bool IsAvailable { get; private set; }

    public bool IsMusicPlaying => _music is { IsPlaying: true, IsPaused: false };

    public bool IsMusicPaused => _music is { IsPlaying: true, IsPaused: true };

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _music?.SetVolume(_musicVolume);
        }
    }

    public float MusicPitch
    {
        get => _musicPitch;
        set
        {
            _musicPitch = float.IsNaN(value) ? 1f : Math.Max(0.01f, value);
            _music?.SetPitch(_musicPitch);
        }
    }

    public int PlayEffect(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_hasEffects || _disposed || clip.SampleCount == 0) return 0;
        return _mixer.Play(clip, volume, pitch);
    }

    public void SetEffectVolume(int voice, float volume)
    {
        if (_hasEffects && !_disposed) _mixer.SetVolume(voice, volume);
    }

    public void PlayMusic(AudioClip clip, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed) return;
        if (!_opened) _musicAsked = (clip, loop);
        _music?.Play(clip, loop, _musicVolume, _musicPitch);
    }

    public void StopMusic()
    {
        _musicAsked = null;
        _music?.Stop();
    }

    public void PauseMusic() => _music?.Pause();

    public void ResumeMusic() => _music?.Resume();

    public void Update() => _music?.Feed();

    private unsafe void OpenEffects()
    {
        _effects = Rl.LoadAudioStream(EffectRate, 32, 1);
        s_mixer = _mixer;
        Rl.SetAudioStreamCallback(_effects, &RenderEffects);
        Rl.PlayAudioStream(_effects);
        _hasEffects = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void RenderEffects(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (s_mixer is { } mixer) mixer.Render(output);
            else output.Clear();
        }
        catch (Exception)
        {
            // Nothing may escape onto the output's thread; a failed block is silence.
            output.Clear();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        _music?.Dispose();
        if (_hasEffects)
        {
            Rl.StopAudioStream(_effects);
            Rl.UnloadAudioStream(_effects);
            _hasEffects = false;
        }
        if (s_mixer == _mixer) s_mixer = null;
        Rl.CloseAudioDevice();
    }
}
