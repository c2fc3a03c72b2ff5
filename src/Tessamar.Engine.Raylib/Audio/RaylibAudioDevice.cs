using Raylib_cs;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Logging;

namespace Tessamar.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's mixer. Effects are sounds made from each clip once, with a few aliases so
/// repeated plays overlap; music is a stream fed from the clip every frame, wrapping when it loops.
/// Without a sound device (a server, a container, a virtual display) it stays silent and says so once.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private const int MaxVoicesPerClip = 6;

    private readonly Dictionary<int, List<Sound>> _effects = [];
    private readonly Dictionary<int, int> _nextVoice = [];
    private readonly MusicStream? _music;
    private float _musicVolume = 1f;
    private float _musicPitch = 1f;
    private bool _disposed;

    public RaylibAudioDevice(Logger? log = null)
    {
        AlsaErrorSilencer.Install();
        // raylib's own warning would repeat the one line logged below.
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        Rl.InitAudioDevice();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = Rl.IsAudioDeviceReady();
        if (IsAvailable)
        {
            _music = new MusicStream();
            log?.Info("Audio", "sound device opened");
        }
        else log?.Warn("Audio", "no sound device could be opened; the game runs silent");
    }

    public bool IsAvailable { get; }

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

    public void PlayEffect(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable || _disposed || clip.Samples.Length == 0) return;
        var voices = Voices(clip);
        var voice = PickVoice(clip.Id, voices);
        Rl.SetSoundVolume(voice, float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f));
        Rl.PlaySound(voice);
    }

    public void PlayMusic(AudioClip clip, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed) return;
        _music?.Play(clip, loop, _musicVolume, _musicPitch);
    }

    public void StopMusic() => _music?.Stop();

    public void PauseMusic() => _music?.Pause();

    public void ResumeMusic() => _music?.Resume();

    public void Update() => _music?.Feed();

    private List<Sound> Voices(AudioClip clip)
    {
        if (_effects.TryGetValue(clip.Id, out var voices)) return voices;
        voices = [LoadSound(clip)];
        _effects[clip.Id] = voices;
        return voices;
    }

    private Sound PickVoice(int clipId, List<Sound> voices)
    {
        foreach (var v in voices)
            if (!Rl.IsSoundPlaying(v)) return v;
        if (voices.Count < MaxVoicesPerClip)
        {
            var alias = Rl.LoadSoundAlias(voices[0]);
            voices.Add(alias);
            return alias;
        }
        // Every voice busy: restart the one that began longest ago.
        _nextVoice.TryGetValue(clipId, out var next);
        _nextVoice[clipId] = (next + 1) % voices.Count;
        return voices[next];
    }

    private static unsafe Sound LoadSound(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return Rl.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        _music?.Dispose();
        foreach (var voices in _effects.Values)
        {
            for (var i = voices.Count - 1; i >= 1; i--) Rl.UnloadSoundAlias(voices[i]);
            Rl.UnloadSound(voices[0]);
        }
        _effects.Clear();
        Rl.CloseAudioDevice();
    }
}
