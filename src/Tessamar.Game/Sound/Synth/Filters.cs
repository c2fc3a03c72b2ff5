using System.Runtime.CompilerServices;

namespace Tessamar.Game.Sound.Synth;

/// <summary>
/// A state-variable filter (topology-preserving form): stays stable while its cutoff moves
/// every sample, which the sweeps need.
/// </summary>
internal struct Svf
{
    private float _ic1;
    private float _ic2;

    public enum Mode { Low, Band, High }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x, float cutoff, float q, float rate, Mode mode)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, rate * 0.45f) / rate);
        var k = 1f / MathF.Max(q, 0.05f);
        var a1 = 1f / (1f + g * (g + k));
        var v3 = x - _ic2;
        var v1 = a1 * _ic1 + g * a1 * v3;
        var v2 = _ic2 + g * v1;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return mode switch
        {
            Mode.Low => v2,
            Mode.Band => v1,
            _ => x - k * v1 - v2,
        };
    }
}

/// <summary>One-pole low-pass for gentle darkening.</summary>
internal struct OnePole
{
    private float _z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Low(float x, float k) => _z += (x - _z) * k;

    /// <summary>The smoothing factor for a cutoff in Hz.</summary>
    public static float Coefficient(float cutoff, float rate) => 1f - MathF.Exp(-MathF.Tau * cutoff / rate);
}
