using System.Collections.Concurrent;
using Tessamar.Engine.Audio;

namespace Tessamar.Game.Sound;

/// <summary>
/// Every sound effect and the music, synthesised in code, each clip set to its place in one loudness
/// plan (see <see cref="Level"/>). Creating the library is cheap: a
/// clip is synthesised the first time it is asked for (thread-safe); <see cref="WarmUp"/>
/// makes them all on the thread pool.
/// </summary>
public sealed class SoundLibrary
{
    public const int EffectRate = 44100;

    /// <summary>The common level: the loudest 50 ms of an ordinary clip, in LUFS.</summary>
    public const double CommonLevel = -15;

    /// <summary>No clip's sample goes past this after levelling (-1 dBFS).</summary>
    public const float PeakCeiling = 0.89f;

    private readonly Dictionary<string, Lazy<AudioClip>> _effects = new(StringComparer.Ordinal);
    private readonly Lazy<AudioClip> _music;

    public SoundLibrary()
    {
        Add(SoundNames.ButtonClick, InterfaceSounds.ButtonClick);
        Add(SoundNames.PlayClick, InterfaceSounds.PlayClick);
        Add(SoundNames.BubbleClick, InterfaceSounds.BubbleClick);
        Add(SoundNames.LockButton, InterfaceSounds.LockButton);
        Add(SoundNames.ItemClick, InterfaceSounds.ItemClick);
        Add(SoundNames.Popup, InterfaceSounds.Popup);
        Add(SoundNames.DailyPopup, InterfaceSounds.DailyPopup);
        Add(SoundNames.ContinuePopup, InterfaceSounds.ContinuePopup);
        Add(SoundNames.BoxIn, InterfaceSounds.BoxIn);
        Add(SoundNames.BlockChoose, PlaySounds.BlockChoose);
        Add(SoundNames.BlockPlace, PlaySounds.BlockPlace);
        Add(SoundNames.Bomb, PlaySounds.Bomb);
        Add(SoundNames.BlockWrong, PlaySounds.BlockWrong);
        Add(SoundNames.BlockDestroy, PlaySounds.BlockDestroy);
        for (var lines = 1; lines <= 5; lines++)
        {
            var count = lines;
            Add(SoundNames.LineBreak(lines), () => PlaySounds.LineBreak(count));
        }
        Add(SoundNames.Line, PlaySounds.Line);
        Add(SoundNames.StageGray, PlaySounds.StageGray);
        Add(SoundNames.ScoreCount, PlaySounds.ScoreCount);
        Add(SoundNames.ItemGet, RewardSounds.ItemGet);
        Add(SoundNames.ItemFlying, RewardSounds.ItemFlying);
        Add(SoundNames.FishFlying, RewardSounds.FishFlying);
        Add(SoundNames.FishGet, RewardSounds.FishGet);
        Add(SoundNames.BoxOpen, RewardSounds.BoxOpen);
        Add(SoundNames.BoxShuffle, RewardSounds.BoxShuffle);
        Add(SoundNames.NewRecord, RewardSounds.NewRecord);
        Add(SoundNames.LevelUp, RewardSounds.LevelUp);
        Add(SoundNames.Fireworks, RewardSounds.Fireworks);
        Add(SoundNames.JewelFlying, RewardSounds.JewelFlying);
        _music = new Lazy<AudioClip>(() => new AudioClip(SoundNames.Music, MusicComposer.Compose(), MusicComposer.Rate),
            LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Every effect name the library makes.</summary>
    public IReadOnlyCollection<string> Names => _effects.Keys;

    /// <summary>The effect called <paramref name="name"/>, or null when there is no such sound.</summary>
    public AudioClip? Get(string name) => _effects.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>The looping background track.</summary>
    public AudioClip Music => _music.Value;

    /// <summary>Synthesises everything not made yet, the music first since it takes longest.</summary>
    public void WarmUp(int maxThreads = -1) =>
        Parallel.ForEach(Partitioner.Create(_effects.Values.Prepend(null), EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = maxThreads }, lazy => _ = lazy is null ? _music.Value : lazy.Value);

    /// <summary>
    /// Where each clip sits against <see cref="CommonLevel"/>, in LU: everyday sounds on it, the cell
    /// sound below it (it plays for every cleared cell, merged up to +5 dB), each line clear 1.5 LU over
    /// the one before, and the big moments on top.
    /// </summary>
    public static double Level(string name) => CommonLevel + name switch
    {
        SoundNames.BlockDestroy => -4,
        SoundNames.LineBreak1 => -1.5,
        SoundNames.LineBreak2 => 0,
        SoundNames.LineBreak3 => 1.5,
        SoundNames.LineBreak4 => 3,
        SoundNames.LineBreak5 => 4.5,
        SoundNames.Bomb or SoundNames.NewRecord or SoundNames.LevelUp or SoundNames.FishGet => 3,
        SoundNames.Fireworks => 1,
        SoundNames.StageGray or SoundNames.ItemFlying or SoundNames.FishFlying or SoundNames.JewelFlying => -1,
        _ => 0,
    };

    private void Add(string name, Func<float[]> make) =>
        _effects.Add(name, new Lazy<AudioClip>(() => new AudioClip(name, Levelled(name, make()), EffectRate),
            LazyThreadSafetyMode.ExecutionAndPublication));

    private static float[] Levelled(string name, float[] samples)
    {
        SoundMeter.Normalise(samples, EffectRate, Level(name));
        var peak = SoundMeter.Peak(samples);
        if (peak > PeakCeiling)
            for (var i = 0; i < samples.Length; i++) samples[i] *= PeakCeiling / peak;
        return samples;
    }
}
