namespace Tessamar.Engine.Audio;

/// <summary>
/// The headless host's device: plays nothing, remembers everything, so a test can ask whether
/// "line_break_2" was played, how often, and what the music voice is doing.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<PlayedEffect> _effects = [];
    private readonly List<MusicEvent> _musicEvents = [];
    private readonly Func<double>? _time;
    private readonly Func<long>? _frame;
    private float _volume = 1f;
    private int _cleared;

    /// <param name="time">Host time in seconds, stamped on each record.</param>
    /// <param name="frame">Host frame count, stamped on each record.</param>
    public RecordingAudioDevice(Func<double>? time = null, Func<long>? frame = null)
    {
        _time = time;
        _frame = frame;
    }

    public bool IsAvailable => true;

    public IReadOnlyList<PlayedEffect> Effects => _effects;
    public IReadOnlyList<MusicEvent> MusicEvents => _musicEvents;

    public MusicState MusicState { get; private set; }
    public AudioClip? CurrentMusic { get; private set; }
    public bool IsMusicLooping { get; private set; }
    public bool IsMusicPlaying => MusicState == MusicState.Playing;
    public bool IsMusicPaused => MusicState == MusicState.Paused;
    public int UpdateCount { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>Kept within 0 to 1, as a real output would.</summary>
    public float MusicVolume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float MusicPitch { get; set; } = 1f;

    /// <summary>Voice numbers count every play since the device was made, cleared ones included.</summary>
    public int PlayEffect(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _effects.Add(new PlayedEffect(clip, volume, Now(), Frame(), pitch));
        return _cleared + _effects.Count;
    }

    /// <summary>Records the new level on the play itself, as the output would end up playing it.</summary>
    public void SetEffectVolume(int voice, float volume)
    {
        var i = voice - 1 - _cleared;
        if (i < 0 || i >= _effects.Count) return;
        _effects[i] = _effects[i] with { Volume = volume };
    }

    public void PlayMusic(AudioClip clip, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CurrentMusic = clip;
        IsMusicLooping = loop;
        MusicState = MusicState.Playing;
        AddMusicEvent(MusicEventKind.Play);
    }

    public void StopMusic()
    {
        if (MusicState == MusicState.Stopped)
        {
            return;
        }
        MusicState = MusicState.Stopped;
        AddMusicEvent(MusicEventKind.Stop);
    }

    public void PauseMusic()
    {
        if (MusicState != MusicState.Playing)
        {
            return;
        }
        MusicState = MusicState.Paused;
        AddMusicEvent(MusicEventKind.Pause);
    }

    public void ResumeMusic()
    {
        if (MusicState != MusicState.Paused)
        {
            return;
        }
        MusicState = MusicState.Playing;
        AddMusicEvent(MusicEventKind.Resume);
    }

    public void Update() => UpdateCount++;

    public bool WasPlayed(string name) => _effects.Exists(e => e.Clip.Name == name);

    public int CountOf(string name) => _effects.Count(e => e.Clip.Name == name);

    public IEnumerable<string> EffectNames => _effects.Select(e => e.Clip.Name);

    /// <summary>Forgets what was recorded; the music voice keeps its current state.</summary>
    public void Clear()
    {
        _cleared += _effects.Count;
        _effects.Clear();
        _musicEvents.Clear();
    }

    public void Dispose()
    {
        StopMusic();
        IsDisposed = true;
    }

    private void AddMusicEvent(MusicEventKind kind) =>
        _musicEvents.Add(new MusicEvent(kind, CurrentMusic?.Name, Now(), Frame()));

    private double Now() => _time?.Invoke() ?? 0d;

    private long Frame() => _frame?.Invoke() ?? 0L;
}
