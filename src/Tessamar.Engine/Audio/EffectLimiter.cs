namespace Tessamar.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter for the effects bus: it sees each sample a millisecond and a half before
/// it goes out, so the gain is already down when a peak arrives, and recovers slowly afterwards so
/// the limiting is heard as a little less punch rather than as distortion. Nothing it lets out
/// reaches beyond <see cref="Ceiling"/>.
/// </summary>
public sealed class EffectLimiter
{
    /// <summary>-3 dBFS: headroom left for the output's own conversion and any later mixing.</summary>
    public const float DefaultCeiling = 0.708f;

    private readonly float[] _delay;
    private readonly float[] _need;
    private readonly float _attack;
    private readonly float _release;
    private int _index;
    private int _needIndex;
    private int _limiting;
    private float _gain = 1f;

    public EffectLimiter(int sampleRate, float ceiling = DefaultCeiling)
    {
        Ceiling = ceiling;
        var lookAhead = Math.Max(8, sampleRate * 3 / 2000);
        _delay = new float[lookAhead];
        // One more than the delay: the window spans the sample coming in to the one going out.
        _need = new float[lookAhead + 1];
        Array.Fill(_need, 1f);
        // Reaches the needed gain well within the look-ahead; recovers with a 80 ms time constant.
        _attack = 1f - MathF.Exp(-4f / lookAhead);
        _release = 1f - MathF.Exp(-1f / (0.08f * sampleRate));
    }

    public float Ceiling { get; }

    /// <summary>The gain being applied now (1 when nothing is limited).</summary>
    public float Gain => _gain;

    public void Process(Span<float> samples)
    {
        var n = _delay.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var a = MathF.Abs(x);
            var need = a > Ceiling ? Ceiling / a : 1f;
            // Counts the samples in the window that need limiting, so a quiet mix costs no search.
            if (_need[_needIndex] < 1f) _limiting--;
            if (need < 1f) _limiting++;
            _need[_needIndex] = need;
            if (++_needIndex == _need.Length) _needIndex = 0;
            var target = 1f;
            if (_limiting > 0)
                for (var k = 0; k < _need.Length; k++)
                    if (_need[k] < target) target = _need[k];
            _gain += (target - _gain) * (target < _gain ? _attack : _release);
            var y = _delay[_index] * _gain;
            _delay[_index] = x;
            if (++_index == n) _index = 0;
            // The smoothing can lag a sudden peak by a sample or two; those never pass the ceiling.
            samples[i] = Math.Clamp(y, -Ceiling, Ceiling);
        }
    }
}
