using System.Runtime.CompilerServices;

namespace Tessamar.Game.Sound.Synth;

/// <summary>Oscillator shapes, from a precomputed sine table (fast enough for whole music tracks).</summary>
internal static class Wave
{
    private const int TableSize = 4096;
    private static readonly float[] s_sine = Build(1f);
    private static readonly float[] s_warm = Build(0.6f, 0.25f, 0.12f, 0.06f, 0.03f);

    /// <summary>Sine of a phase given in cycles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double phase) => Lookup(s_sine, phase);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Lookup(float[] table, double phase)
    {
        var p = (phase - Math.Floor(phase)) * TableSize;
        var i = (int)p;
        var f = (float)(p - i);
        if (i >= TableSize) i = TableSize - 1;
        var a = table[i];
        return a + (table[i + 1] - a) * f;
    }

    /// <summary>A soft, rounded triangle (a few odd harmonics).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Soft(double phase) => Sine(phase) * 0.86f + Sine(phase * 3) * 0.11f + Sine(phase * 5) * 0.03f;

    /// <summary>A warm saw-like tone (five harmonics falling off), for pads.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Warm(double phase) => Lookup(s_warm, phase);

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>One cycle made of harmonics with the given amplitudes.</summary>
    private static float[] Build(params float[] harmonics)
    {
        var t = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            var v = 0.0;
            for (var h = 0; h < harmonics.Length; h++) v += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / TableSize);
            t[i] = (float)v;
        }
        return t;
    }
}
