using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Audio;

/// <summary>
/// Plays the background music and the sound effects, addressed by name. A name missing from the sound
/// list, or any sound while sound is off, plays nothing. Give it <see cref="sfxClips"/> and
/// <see cref="bgmAudioClip"/> before it is added to the scene (or call <see cref="SetSoundList"/>).
/// </summary>
public sealed partial class AudioManager : Singleton<AudioManager>, ISoundPlayer
{
    public const float START_MUSIC_DELAY = 1f;

    private readonly Action _startBGMusic;
    private readonly Action<bool> _onMusicStatusChanged;
    private EffectsPlayer? _sfxPlayer;
    private MusicPlayer? _bgmPlayer;

    public AudioManager()
    {
        _startBGMusic = StartBGMusic;
        _onMusicStatusChanged = OnMusicStatusChanged;
    }

    static AudioManager() => Host.RegisterStaticReset(static () =>
    {
        OnSoundStatusChangedEvent = null;
        OnMusicStatusChangedEvent = null;
    });

    /// <summary>Raised with the new sound setting.</summary>
    public static event Action<bool>? OnSoundStatusChangedEvent;

    /// <summary>Raised with the new music setting.</summary>
    public static event Action<bool>? OnMusicStatusChangedEvent;

    // Both on until the stored settings are read.
    public bool isSoundEnabled = true;
    public bool isMusicEnabled = true;

    public SfxList? sfxClips;
    public AudioClip? bgmAudioClip;

    /// <summary>Clip by name, built from <see cref="sfxClips"/>.</summary>
    public readonly Dictionary<string, AudioClip> sfxClipsDic = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        BuildClipTable();
        _sfxPlayer = new EffectsPlayer(Host.Audio);
        _bgmPlayer = new MusicPlayer(Host.Audio) { loop = true, volume = MUSIC_START_VOLUME };
    }

    protected override void OnEnable()
    {
        isSoundEnabled = ReadSetting(MyDefine.PPKEY_IS_SOUND_ENABLED);
        isMusicEnabled = ReadSetting(MyDefine.PPKEY_IS_MUSIC_ENABLED);
        OnMusicStatusChangedEvent += _onMusicStatusChanged;
        // Toggles shown before the settings were read still show "on"; tell them.
        if (!isSoundEnabled) OnSoundStatusChangedEvent?.Invoke(false);
        if (!isMusicEnabled) OnMusicStatusChangedEvent?.Invoke(false);
    }

    protected override void OnDisable() => OnMusicStatusChangedEvent -= _onMusicStatusChanged;

    protected override void Start() => Invoke(_startBGMusic, START_MUSIC_DELAY);

    protected override void Update() => _sfxPlayer?.Tick(Host.Clock.Time);

    /// <summary>Replaces the sound list and rebuilds the name table.</summary>
    public void SetSoundList(SfxList list)
    {
        sfxClips = list;
        BuildClipTable();
    }

    private void BuildClipTable()
    {
        sfxClipsDic.Clear();
        if (sfxClips == null) return;
        foreach (var clip in sfxClips.sfxList)
        {
            if (clip == null) continue;
            // Names must be unique; the first clip keeps the name so a later one cannot hijack it.
            if (!sfxClipsDic.TryAdd(clip.Name, clip)) GameLog.Error("Duplicate sound name in the sound list: " + clip.Name);
        }
    }

    /// <summary>Plays the named clip once, over any effects already playing.</summary>
    public void PlaySound(string soundName)
    {
        if (TryGetPlayable(soundName, out var clip)) _sfxPlayer!.PlayOneShot(clip, Host.Clock.FrameCount, Host.Clock.Time);
    }

    /// <summary>Plays the named clip once after <paramref name="delay"/> seconds, if sound is on both
    /// now and then.</summary>
    public void PlayDelayedSound(string soundName, float delay)
    {
        if (!TryGetPlayable(soundName, out var clip)) return;
        Invoke(() =>
        {
            if (isSoundEnabled) _sfxPlayer!.PlayOneShot(clip, Host.Clock.FrameCount, Host.Clock.Time);
        }, delay);
    }

    /// <summary>Plays the named clip over and over until <see cref="StopRepeat"/>.</summary>
    public void PlayRepeatSound(string soundName)
    {
        if (TryGetPlayable(soundName, out var clip)) _sfxPlayer!.PlayLooping(clip, Host.Clock.Time);
    }

    public void StopRepeat() => _sfxPlayer?.StopLooping();

    /// <summary>True while a clip started by <see cref="PlayRepeatSound"/> keeps repeating.</summary>
    public bool IsRepeating => _sfxPlayer is { loop: true };

    public void ToggleSoundStatus()
    {
        isSoundEnabled = !isSoundEnabled;
        StoreSetting(MyDefine.PPKEY_IS_SOUND_ENABLED, isSoundEnabled);
        // Sound off silences everything, a repeating clip included.
        if (!isSoundEnabled) StopRepeat();
        OnSoundStatusChangedEvent?.Invoke(isSoundEnabled);
    }

    public void ToggleMusicStatus()
    {
        isMusicEnabled = !isMusicEnabled;
        StoreSetting(MyDefine.PPKEY_IS_MUSIC_ENABLED, isMusicEnabled);
        OnMusicStatusChangedEvent?.Invoke(isMusicEnabled);
    }

    private bool TryGetPlayable(string soundName, out AudioClip clip)
    {
        clip = null!;
        return isSoundEnabled && _sfxPlayer != null && !string.IsNullOrEmpty(soundName)
            && sfxClipsDic.TryGetValue(soundName, out clip!);
    }

    /// <summary>On only when the stored value is exactly 1; absent counts as 1.</summary>
    private bool ReadSetting(string key) => Host.Store.GetInt(key, 1) == 1;

    private void StoreSetting(string key, bool on)
    {
        if (!HasHost) return;
        Host.Store.SetInt(key, on ? 1 : 0);
        // Flushed now: a setting the player just changed must survive a crash.
        Persistence.SaveWriter.Of(Host.Store).Request();
    }
}
