using System.Runtime.CompilerServices;
using Tessamar.Game.Sound.Synth;

namespace Tessamar.Game.Sound;

/// <summary>
/// The calm looping underwater track, 40 bars at 80 beats a minute (2 minutes): five sections of
/// eight bars, A (the theme's chords under a glassy arpeggio), A' (a new turn of the chords and a bell
/// melody), B and B' (a darker key area: slower falling arpeggio, held bass, the pulse halved, then back
/// with a counter-melody) and A'' (the theme thinned out, turning back to the start). A soft pad, a round
/// bass and bubbly percussion run through. Every note is written round the loop's end and the echo and
/// reverb run twice round it, so the seam is continuous when the track loops.
/// </summary>
internal static class MusicComposer
{
    public const int Rate = 22050;
    private const float Beat = 0.75f;
    private const float Bar = Beat * 4;
    private const int SectionBars = 8;
    private const int Sections = 5;
    private const int Bars = SectionBars * Sections;
    public const float Length = Bar * Bars;

    /// <summary>Integrated loudness of the track, LUFS: under the effects, which sit about 7 LU above it
    /// once the music voice's 0.5 volume is applied.</summary>
    public const double Loudness = -22;

    // Two bars per chord, four chords a section; the first note of each is its root.
    private static readonly int[][][] s_sections =
    [
        // A: Fmaj7, Em7, Dm9, Cmaj9
        [[53, 57, 60, 64], [52, 55, 59, 62], [50, 53, 57, 60, 64], [48, 52, 55, 59, 62]],
        // A': Fmaj7, G6, Am9, Gsus2
        [[53, 57, 60, 64], [55, 59, 62, 64], [57, 60, 64, 67, 71], [55, 57, 62, 67]],
        // B: Bbmaj7, Am7, Gm9, C7sus4
        [[46, 50, 53, 57], [45, 52, 55, 60], [43, 50, 53, 57, 58], [48, 53, 55, 58]],
        // B': Dm7, Bbmaj7, Gm7, C
        [[50, 53, 57, 60], [46, 50, 53, 57], [43, 50, 53, 58], [48, 52, 55, 60]],
        // A'': Fmaj7, Em7, Dm9, Gsus2, which leads back into the top
        [[53, 57, 60, 64], [52, 55, 59, 62], [50, 53, 57, 60, 64], [55, 57, 62, 67]],
    ];

    // Arpeggio patterns (steps up the chord, past its top an octave higher), one per section.
    private static readonly int[][] s_arpPatterns =
    [
        [0, 2, 1, 3, 2, 4, 3, 1],
        [0, 1, 2, 3, 4, 3, 2, 1],
        [4, 3, 2, 1, 3, 2, 1, 0],
        [0, 2, 4, 2, 1, 3, 5, 3],
        [0, 3, 1, 4, 2, 5, 3, 1],
    ];

    // Bell melodies, as (beat in the section, chord step, beats held); none in A and A''.
    private static readonly (float Beat, int Step, float Hold)[][] s_melodies =
    [
        [],
        [(0, 3, 2), (2, 2, 1), (3, 1, 1), (4, 2, 3), (8, 3, 1.5f), (9.5f, 4, 0.5f), (10, 3, 2), (12, 1, 3),
         (16, 4, 2), (18, 3, 1), (19, 2, 1), (20, 3, 2), (22, 1, 2), (24, 2, 1.5f), (25.5f, 1, 0.5f), (26, 0, 5)],
        [(2, 3, 4), (8, 2, 2), (10, 3, 2), (14, 4, 2), (18, 3, 4), (24, 2, 3), (28, 1, 3)],
        [(0, 4, 1), (1, 3, 1), (2, 2, 2), (6, 3, 2), (8, 4, 1.5f), (9.5f, 5, 0.5f), (10, 4, 2), (12, 2, 4),
         (16, 2, 1), (17, 3, 1), (18, 4, 2), (20, 3, 2), (24, 2, 2), (26, 1, 2), (28, 0, 4)],
        [],
    ];

    public static float[] Compose()
    {
        var n = (int)(Length * Rate);
        var mix = new float[n];
        var rng = new SynthRandom(2718);

        // The arpeggio and the bells go in first, alone, so that their echo needs no buffer of its own:
        // two minutes of samples are 10 MiB, and the start's memory is counted at its height.
        // The arpeggio: eighth notes over the chord (quarter notes in B), now and then resting.
        for (var i = 0; i < Bars * 8; i++)
        {
            var bar = i / 8;
            var section = bar / SectionBars;
            if (section == 2 && i % 2 == 1) continue;
            var chord = s_sections[section][bar % SectionBars / 2];
            if (i % 16 == 15 || (i % 8 == 7 && rng.Next() < 0.5f)) continue;
            if (section == 4 && bar % SectionBars >= 6 && i % 2 == 1) continue;
            var pattern = s_arpPatterns[section];
            var step = pattern[i % pattern.Length];
            var note = chord[step % chord.Length] + 12 + (step >= chord.Length ? 12 : 0);
            var velocity = (i % 4 == 0 ? 0.16f : 0.11f) * (0.85f + 0.3f * rng.Next()) * (section == 2 ? 1.25f : 1f);
            Pluck(mix, i * Beat / 2, Wave.Midi(note), velocity);
        }
        for (var section = 0; section < Sections; section++)
            foreach (var (beat, step, hold) in s_melodies[section])
            {
                var t = section * SectionBars * Bar + beat * Beat;
                var chord = s_sections[section][(int)(beat / 8) % 4];
                var note = chord[step % chord.Length] + 24 + (step >= chord.Length ? 12 : 0);
                Lead(mix, t, Wave.Midi(note), 0.085f, hold * Beat);
            }
        Echo(mix, (int)(Beat * 0.75f * Rate), 0.38f);

        for (var bar = 0; bar < Bars; bar += 2)
        {
            var section = bar / SectionBars;
            var chord = s_sections[section][bar % SectionBars / 2];
            var chordStart = bar * Bar;
            var darker = section is 2 or 3;
            foreach (var note in chord) Pad(mix, chordStart - 0.6f, Bar * 2 + 1.8f, Wave.Midi(note), 0.07f, darker ? 1900f : 1400f);
            var root = chord[0] - 12;
            if (section == 2)
            {
                // B holds its bass: one long note a chord, the fifth answering at the end.
                Bass(mix, chordStart, Wave.Midi(root), 0.17f, 5.5f);
                Bass(mix, chordStart + 6 * Beat, Wave.Midi(root + 7), 0.1f, 2.2f);
            }
            else
            {
                for (var beat = 0; beat < 8; beat += 2)
                    Bass(mix, chordStart + beat * Beat, Wave.Midi(beat == 4 ? root + 7 : root), 0.15f, 2.2f);
            }
        }

        // Bubbly percussion: a soft pulse on the bar (every other bar in B), bubbles and a whispering shaker.
        for (var bar = 0; bar < Bars; bar++)
        {
            var section = bar / SectionBars;
            if (section != 2 || bar % 2 == 0) Kick(mix, bar * Bar, 0.12f);
            for (var e = 0; e < 8; e++)
            {
                var t = bar * Bar + e * Beat / 2;
                Shaker(mix, t + 0.01f, (e % 2 == 1 ? 0.018f : 0.01f) * (section == 2 ? 0.5f : 1f), rng);
                var bubbles = section is 2 or 3 ? 0.75f : 0.55f;
                if (e % 2 == 1 && rng.Next() < bubbles) BubblePop(mix, t + rng.Range(0f, 0.1f), rng.Range(500f, 1300f), 0.05f);
            }
        }

        Breathe(mix);
        Reverb.Apply(mix, Rate, 0.32f, 1.5f, 0.45f, circular: true);
        var gain = (float)Math.Pow(10, (Loudness - SoundMeter.Integrated(mix, Rate)) / 20);
        for (var i = 0; i < n; i++) mix[i] *= gain;
        return mix;
    }

    /// <summary>A slow swelling chord tone: two detuned warm voices through a soft filter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pad(float[] buf, float start, float duration, float freq, float gain, float cutoff)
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
        var k = OnePole.Coefficient(cutoff, Rate);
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
    private static void Bass(float[] buf, float start, float freq, float gain, float beats)
    {
        var n = buf.Length;
        var len = (int)(Beat * beats * Rate);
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

    /// <summary>A feedback echo round the loop, in place: the first pass only fills the delay line, so
    /// the tail of the end wraps into the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Echo(float[] buf, int delay, float feedback)
    {
        var n = buf.Length;
        var line = new float[delay];
        var lp = new OnePole();
        var k = OnePole.Coefficient(2500f, Rate);
        var idx = 0;
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < n; i++)
            {
                var d = line[idx];
                var dry = buf[i];
                line[idx] = dry + lp.Low(d, k) * feedback;
                if (++idx == delay) idx = 0;
                if (pass == 1) buf[i] = dry + d * 0.45f;
            }
    }

    /// <summary>A soft bell lead note held for <paramref name="hold"/> seconds, with a slow vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Lead(float[] buf, float start, float freq, float gain, float hold)
    {
        var n = buf.Length;
        var len = (int)((hold + 1.2f) * Rate);
        var j = Wrap((int)(start * Rate), n);
        var holdSamples = hold * Rate;
        double phase = 0;
        for (var i = 0; i < len; i++)
        {
            var t = i / (float)Rate;
            phase += freq * (1f + 0.003f * MathF.Sin(MathF.Tau * 5f * t)) / Rate;
            var env = MathF.Min(1f, i / (0.02f * Rate)) * (i < holdSamples ? 1f - 0.3f * (i / holdSamples) : 0.7f * MathF.Exp(-(i - holdSamples) / (0.25f * Rate)));
            var s = Wave.Sine(phase) + 0.3f * Wave.Sine(phase * 2) * MathF.Exp(-t * 3f) + 0.08f * Wave.Sine(phase * 3);
            buf[j] += s * env * gain;
            if (++j == n) j = 0;
        }
    }

    /// <summary>A very slow swell, one breath a section, periodic so the seam stays whole.</summary>
    private static void Breathe(float[] buf)
    {
        for (var i = 0; i < buf.Length; i++)
            buf[i] *= 0.9f + 0.1f * MathF.Cos(MathF.Tau * Sections * i / buf.Length);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
