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

    /// <summary>In place, sample by sample: no second copy of the sound is made (a two-minute track is
    /// 10 MiB of samples). Each sample goes through the combs, then the all-passes; a circular buffer is
    /// run round twice, the first time only to fill the filters with its tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> data, int rate, float mix, float size = 1f, float damping = 0.35f, bool circular = false)
    {
        var passes = circular ? 2 : 1;
        var feedback = MathF.Min(0.9f, 0.72f + 0.06f * size);
        Span<float> combLp = stackalloc float[s_combMs.Length];
        Span<int> combIdx = stackalloc int[s_combMs.Length];
        var combs = new float[s_combMs.Length][];
        for (var c = 0; c < combs.Length; c++) combs[c] = new float[Math.Max(1, (int)(s_combMs[c] * size * rate / 1000f))];
        Span<int> allPassIdx = stackalloc int[s_allPassMs.Length];
        var allPasses = new float[s_allPassMs.Length][];
        for (var a = 0; a < allPasses.Length; a++) allPasses[a] = new float[Math.Max(1, (int)(s_allPassMs[a] * rate / 1000f))];
        for (var pass = 0; pass < passes; pass++)
            for (var i = 0; i < data.Length; i++)
            {
                var x = data[i];
                var wet = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    ref var idx = ref combIdx[c];
                    ref var lp = ref combLp[c];
                    var y = line[idx];
                    lp += (y - lp) * (1f - damping);
                    line[idx] = x + lp * feedback;
                    if (++idx == line.Length) idx = 0;
                    wet += y * 0.25f;
                }
                for (var a = 0; a < allPasses.Length; a++)
                {
                    var line = allPasses[a];
                    ref var idx = ref allPassIdx[a];
                    var b = line[idx];
                    var y = -0.5f * wet + b;
                    line[idx] = wet + 0.5f * y;
                    if (++idx == line.Length) idx = 0;
                    wet = y;
                }
                if (pass == passes - 1) data[i] = x * (1f - mix * 0.5f) + wet * mix;
            }
    }
}
