using System.Runtime.CompilerServices;
using Tessamar.Game.Sound.Synth;

namespace Tessamar.Game.Sound;

/// <summary>
/// The calm looping underwater track: a soft pad, a glassy arpeggio with echoes, a round
/// bass and bubbly percussion, 16 bars at 80 beats a minute (48 s). Every note is written
/// round the loop's end and the echo and reverb run twice round it, so the seam is
/// continuous when the track loops.
/// </summary>
internal static class MusicComposer
{
    public const int Rate = 22050;
    private const float Beat = 0.75f;
    private const float Bar = Beat * 4;
    private const int Bars = 16;
    public const float Length = Bar * Bars;

    // Two bars per chord: Fmaj7, Em7, Dm9, Cmaj9, Fmaj7, G6, Am9, Gsus2.
    private static readonly int[][] s_chords =
    [
        [53, 57, 60, 64], [52, 55, 59, 62], [50, 53, 57, 60, 64], [48, 52, 55, 59, 62],
        [53, 57, 60, 64], [55, 59, 62, 64], [57, 60, 64, 67, 71], [55, 57, 62, 67],
    ];

    private static readonly int[] s_arpPattern = [0, 2, 1, 3, 2, 4, 3, 1];

    public static float[] Compose()
    {
        var n = (int)(Length * Rate);
        var pad = new float[n];
        var arp = new float[n];
        var low = new float[n];
        var rng = new SynthRandom(2718);

        for (var k = 0; k < s_chords.Length; k++)
        {
            var chordStart = k * Bar * 2;
            foreach (var note in s_chords[k])
            {
                Pad(pad, chordStart - 0.6f, Bar * 2 + 1.8f, Wave.Midi(note), 0.07f);
            }
            var root = s_chords[k][0] - 12;
            for (var beat = 0; beat < 8; beat += 2)
                Bass(low, chordStart + beat * Beat, Wave.Midi(beat == 4 ? root + 7 : root), 0.15f);
        }

        // The arpeggio: eighth notes over the chord, now and then resting.
        for (var i = 0; i < Bars * 8; i++)
        {
            var t = i * Beat / 2;
            var chord = s_chords[i / 16 % s_chords.Length];
            if (i % 16 == 15 || (i % 8 == 7 && rng.Next() < 0.5f)) continue;
            var step = s_arpPattern[i % s_arpPattern.Length];
            var note = chord[step % chord.Length] + 12 + (step >= chord.Length ? 12 : 0);
            var velocity = (i % 4 == 0 ? 0.16f : 0.11f) * (0.85f + 0.3f * rng.Next());
            Pluck(arp, t, Wave.Midi(note), velocity);
        }
        Echo(arp, (int)(Beat * 0.75f * Rate), 0.38f);

        // Bubbly percussion: a soft pulse on the bar, bubbles and a whispering shaker.
        for (var bar = 0; bar < Bars; bar++)
        {
            Kick(low, bar * Bar, 0.12f);
            for (var e = 0; e < 8; e++)
            {
                var t = bar * Bar + e * Beat / 2;
                Shaker(arp, t + 0.01f, e % 2 == 1 ? 0.018f : 0.01f, rng);
                if (e % 2 == 1 && rng.Next() < 0.55f) BubblePop(arp, t + rng.Range(0f, 0.1f), rng.Range(500f, 1300f), 0.05f);
            }
        }

        var mix = new float[n];
        for (var i = 0; i < n; i++) mix[i] = pad[i] + arp[i] + low[i];
        Breathe(mix);
        Reverb.Apply(mix, Rate, 0.32f, 1.5f, 0.45f, circular: true);
        var max = 0f;
        foreach (var v in mix) max = MathF.Max(max, MathF.Abs(v));
        var gain = max > 0 ? 0.8f / max : 1f;
        for (var i = 0; i < n; i++) mix[i] *= gain;
        return mix;
    }

    /// <summary>A slow swelling chord tone: two detuned warm voices through a soft filter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pad(float[] buf, float start, float duration, float freq, float gain)
    {
        var n = buf.Length;
        var s0 = Wrap((int)(start * Rate), n);
        var len = (int)(duration * Rate);
        var attack = 1.6f * Rate;
        var release = 2.2f * Rate;
        double p1 = 0, p2 = 0.37;
        var f1 = freq * 1.0023f / Rate;
        var f2 = freq * 0.9977f / Rate;
        var lp = new OnePole();
        var k = OnePole.Coefficient(1400f, Rate);
        var j = s0;
        for (var i = 0; i < len; i++)
        {
            p1 += f1;
            p2 += f2;
            var env = i < attack ? Smooth(i / attack) : i > len - release ? Smooth((len - i) / release) : 1f;
            var v = lp.Low((Wave.Warm(p1) + Wave.Warm(p2)) * 0.5f, k);
            buf[j] += v * env * gain;
            if (++j == n) j = 0;
        }
    }

    /// <summary>A glassy plucked note (gentle FM) that rings out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pluck(float[] buf, float start, float freq, float gain)
    {
        var n = buf.Length;
        var len = (int)(1.6f * Rate);
        var j = Wrap((int)(start * Rate), n);
        var index = 1.1f / MathF.Tau;
        var indexDecay = MathF.Exp(-9f / Rate);
        var level = 1f;
        var levelDecay = MathF.Exp(-3.2f / Rate);
        var step = freq / (double)Rate;
        for (var i = 0; i < len; i++)
        {
            var phase = step * i;
            var s = Wave.Sine(phase + Wave.Sine(phase * 2) * index);
            buf[j] += s * MathF.Min(1f, i * (400f / Rate)) * level * gain;
            index *= indexDecay;
            level *= levelDecay;
            if (++j == n) j = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bass(float[] buf, float start, float freq, float gain)
    {
        var n = buf.Length;
        var len = (int)(Beat * 2.2f * Rate);
        var j = Wrap((int)(start * Rate), n);
        var level = 1f;
        var decay = MathF.Exp(-1.3f / Rate);
        var step = freq / (double)Rate;
        for (var i = 0; i < len; i++)
        {
            var phase = step * i;
            var s = Wave.Sine(phase) + 0.25f * Wave.Sine(phase * 2);
            var env = MathF.Min(1f, i * (60f / Rate)) * level * MathF.Min(1f, (len - i) / (0.05f * Rate));
            buf[j] += s * env * gain;
            level *= decay;
            if (++j == n) j = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Kick(float[] buf, float start, float gain)
    {
        var n = buf.Length;
        var len = (int)(0.35f * Rate);
        var j = Wrap((int)(start * Rate), n);
        double phase = 0;
        for (var i = 0; i < len; i++)
        {
            var t = i / (float)Rate;
            phase += (45f + 40f * MathF.Exp(-t * 30f)) / Rate;
            var env = MathF.Min(1f, t * 300f) * MathF.Exp(-t * 11f);
            buf[j] += Wave.Sine(phase) * env * gain;
            if (++j == n) j = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BubblePop(float[] buf, float start, float freq, float gain)
    {
        var n = buf.Length;
        var len = (int)(0.07f * Rate);
        var j = Wrap((int)(start * Rate), n);
        double phase = 0;
        for (var i = 0; i < len; i++)
        {
            var u = i / (float)len;
            phase += freq * (1f + 1.4f * u) / Rate;
            var env = MathF.Min(1f, u * 40f) * MathF.Exp(-u * 5f) * (1f - u);
            buf[j] += Wave.Sine(phase) * env * gain;
            if (++j == n) j = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shaker(float[] buf, float start, float gain, SynthRandom rng)
    {
        var n = buf.Length;
        var len = (int)(0.06f * Rate);
        var j = Wrap((int)(start * Rate), n);
        var svf = new Svf();
        for (var i = 0; i < len; i++)
        {
            var u = i / (float)len;
            var env = MathF.Min(1f, u * 20f) * (1f - u) * (1f - u);
            buf[j] += svf.Process(rng.Noise(), 6000f, 1.5f, Rate, Svf.Mode.Band) * env * gain;
            if (++j == n) j = 0;
        }
    }

    /// <summary>A feedback echo round the loop (two passes so the tail wraps into the start).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Echo(float[] buf, int delay, float feedback)
    {
        var n = buf.Length;
        var dry = (float[])buf.Clone();
        var line = new float[delay];
        var lp = new OnePole();
        var k = OnePole.Coefficient(2500f, Rate);
        var idx = 0;
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < n; i++)
            {
                var d = line[idx];
                line[idx] = dry[i] + lp.Low(d, k) * feedback;
                if (++idx == delay) idx = 0;
                if (pass == 1) buf[i] = dry[i] + d * 0.45f;
            }
    }

    /// <summary>A very slow swell over the loop (two breaths), periodic so the seam stays whole.</summary>
    private static void Breathe(float[] buf)
    {
        for (var i = 0; i < buf.Length; i++)
            buf[i] *= 0.9f + 0.1f * MathF.Cos(MathF.Tau * 2f * i / buf.Length);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
