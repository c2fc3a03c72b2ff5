using Tessamar.Engine.Audio;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Services.Audio;

/// <summary>
/// The effects voice: one-shot plays overlap. Plays of one clip asked for in the same frame (a sweep
/// clears several cells at once) become one play whose level grows with their count as √n, instead of n
/// copies of the same wave stacked in phase; and each following step of a sweep's cell sound climbs one
/// note of a pentatonic scale. Every play goes out at <see cref="BusLevel"/>, the headroom the mix of a
/// big clear needs. One clip at a time may repeat; the device has no looping effects, so the repeat is
/// replayed each time the clip's length has passed.
/// </summary>
internal sealed class EffectsPlayer(IAudioDevice device)
{
    /// <summary>-6 dB for every effect: a five-line clear's clips summed stay clear of full scale.</summary>
    public const float BusLevel = 0.5f;

    /// <summary>Semitones of each sweep step's cell sound from the first: a major pentatonic run that
    /// starts a fourth low, so a long sweep ends bright without turning shrill.</summary>
    public static readonly int[] SweepLadder = [-5, -3, 0, 2, 4, 7, 9, 12, 14, 16];

    /// <summary>Cell sounds closer than this (the sweep's step is 0.05 s) belong to one run up the ladder.</summary>
    public const double SweepGap = 0.09;

    private const int MaxMergedPerFrame = 16;

    private readonly Merge[] _merged = new Merge[MaxMergedPerFrame];
    private int _mergedCount;
    private long _frame = -1;
    private double _lastSweepAt = double.NegativeInfinity;
    private long _lastSweepFrame = -1;
    private int _sweepStep;
    private AudioClip? _loopClip;
    private double _nextLoopAt;

    public bool loop => _loopClip != null;

    public void PlayOneShot(AudioClip clip, long frame, double now)
    {
        if (frame != _frame)
        {
            Array.Clear(_merged, 0, _mergedCount);
            _mergedCount = 0;
            _frame = frame;
        }
        var pitch = clip.Name == SoundNames.BlockDestroy ? SweepPitch(frame, now) : 1f;
        for (var i = 0; i < _mergedCount; i++)
        {
            ref var m = ref _merged[i];
            if (!ReferenceEquals(m.Clip, clip)) continue;
            m.Count++;
            device.SetEffectVolume(m.Voice, MergedLevel(m.Count));
            return;
        }
        var voice = device.PlayEffect(clip, BusLevel, pitch);
        if (_mergedCount < MaxMergedPerFrame) _merged[_mergedCount++] = new Merge(clip, voice, 1);
    }

    /// <summary>The level of <paramref name="count"/> same-frame plays merged into one.</summary>
    public static float MergedLevel(int count) => BusLevel * MathF.Sqrt(Math.Max(1, count));

    public void PlayLooping(AudioClip clip, double now)
    {
        device.PlayEffect(clip, BusLevel);
        // A clip of no length would replay every frame; it plays once instead.
        _loopClip = clip.Length > 0 ? clip : null;
        _nextLoopAt = now + clip.Length;
    }

    /// <summary>Turns looping off; the play under way runs to its end.</summary>
    public void StopLooping() => _loopClip = null;

    public void Tick(double now)
    {
        if (_loopClip == null || now + 1e-4 < _nextLoopAt) return;
        device.PlayEffect(_loopClip, BusLevel);
        _nextLoopAt += _loopClip.Length;
        // After a stall, carry on from now rather than firing a burst of catch-up plays.
        if (_nextLoopAt <= now) _nextLoopAt = now + _loopClip.Length;
    }

    private float SweepPitch(long frame, double now)
    {
        if (frame != _lastSweepFrame)
        {
            _sweepStep = now - _lastSweepAt <= SweepGap ? Math.Min(_sweepStep + 1, SweepLadder.Length - 1) : 0;
            _lastSweepFrame = frame;
            _lastSweepAt = now;
        }
        return MathF.Pow(2f, SweepLadder[_sweepStep] / 12f);
    }

    private struct Merge(AudioClip clip, int voice, int count)
    {
        public readonly AudioClip Clip = clip;
        public readonly int Voice = voice;
        public int Count = count;
    }
}
