using System.Runtime.CompilerServices;

namespace Tessamar.Game.Sound.Synth;

/// <summary>
/// A small Schroeder reverb (four damped combs, two all-passes) for the soft underwater space.
/// With <c>circular</c> the buffer is treated as a loop, so a looping track's tail wraps round.
/// </summary>
internal static class Reverb
{
    private static readonly float[] s_combMs = [29.7f, 37.1f, 41.1f, 43.7f];
    private static readonly float[] s_allPassMs = [5.0f, 1.7f];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] data, int rate, float mix, float size = 1f, float damping = 0.35f, bool circular = false)
    {
        var wet = new float[data.Length];
        var passes = circular ? 2 : 1;
        foreach (var ms in s_combMs)
        {
            var len = Math.Max(1, (int)(ms * size * rate / 1000f));
            var line = new float[len];
            var feedback = MathF.Min(0.9f, 0.72f + 0.06f * size);
            float lp = 0;
            var idx = 0;
            for (var pass = 0; pass < passes; pass++)
                for (var i = 0; i < data.Length; i++)
                {
                    var y = line[idx];
                    lp += (y - lp) * (1f - damping);
                    line[idx] = data[i] + lp * feedback;
                    if (++idx == len) idx = 0;
                    if (pass == passes - 1) wet[i] += y * 0.25f;
                }
        }
        foreach (var ms in s_allPassMs)
        {
            var len = Math.Max(1, (int)(ms * rate / 1000f));
            var line = new float[len];
            var idx = 0;
            // In place: the warm-up pass only reads, so the last pass still reads each input before it
            // writes the output over it (a long track needs no second copy of itself).
            for (var pass = 0; pass < passes; pass++)
                for (var i = 0; i < wet.Length; i++)
                {
                    var b = line[idx];
                    var x = wet[i];
                    var y = -0.5f * x + b;
                    line[idx] = x + 0.5f * y;
                    if (++idx == len) idx = 0;
                    if (pass == passes - 1) wet[i] = y;
                }
        }
        for (var i = 0; i < data.Length; i++) data[i] = data[i] * (1f - mix * 0.5f) + wet[i] * mix;
    }
}
