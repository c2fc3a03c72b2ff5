using Tessamar.Game.Sound.Synth;
using static Tessamar.Game.Sound.Synth.Wave;

namespace Tessamar.Game.Sound;

/// <summary>The sounds of play: picking, placing, clearing, blasting.</summary>
internal static class PlaySounds
{
    // C major pentatonic from C5 upwards: the chimes of line clears climb this ladder.
    private static readonly int[] s_ladder = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96];

    public static float[] BlockChoose()
    {
        var b = new SynthBuffer(0.16f, seed: 21);
        b.Tone(0, 0.12f, 330, 540, 0.7f, 0.004f, 0.045f, Soft);
        b.Bubble(0.02f, 1100, 0.2f, 0.04f);
        b.Reverb(0.12f, 0.5f);
        return b.Finish(0.5f);
    }

    public static float[] BlockPlace()
    {
        var b = new SynthBuffer(0.26f, seed: 22);
        b.Tone(0, 0.16f, 190, 105, 0.9f, 0.002f, 0.05f, Soft);
        b.Noise(0, 0.06f, 0.5f, 1100, 600, Svf.Mode.Band, 1.3f, 0.001f, 0.018f);
        b.Bubble(0.04f, 640, 0.2f, 0.05f);
        b.Reverb(0.12f, 0.5f);
        return b.Finish(0.65f);
    }

    public static float[] Bomb()
    {
        // A boom muffled by the water, then the bubbles it leaves.
        var b = new SynthBuffer(1.3f, seed: 23);
        b.Tone(0, 0.9f, 120, 36, 1f, 0.003f, 0.28f);
        b.Noise(0, 0.8f, 1.1f, 1600, 140, Svf.Mode.Low, 0.8f, 0.002f, 0.2f);
        b.Noise(0, 0.05f, 0.4f, 3000, 1500, Svf.Mode.Band, 1f, 0.001f, 0.015f);
        for (var i = 0; i < 9; i++)
            b.Bubble(0.12f + i * 0.07f + b.Random.Range(0, 0.03f), b.Random.Range(380, 900) * (1 + i * 0.05f), 0.16f, 0.07f, 2.4f);
        b.LowPass(5000);
        b.Reverb(0.3f, 1.2f);
        return b.Finish(0.9f);
    }

    public static float[] BlockWrong()
    {
        var b = new SynthBuffer(0.34f, seed: 24);
        b.Tone(0, 0.14f, Midi(64), Midi(63), 0.6f, 0.006f, 0.06f, Soft);
        b.Tone(0.1f, 0.22f, Midi(60), Midi(58.5f), 0.6f, 0.006f, 0.08f, Soft);
        b.LowPass(2600);
        b.Reverb(0.15f, 0.6f);
        return b.Finish(0.55f);
    }

    public static float[] BlockDestroy()
    {
        // Plays for every cleared cell, so it is short and light.
        var b = new SynthBuffer(0.22f, seed: 25);
        // Pitched an octave below the ladder's top: the sweep climbs it step by step.
        b.Bubble(0, 900, 0.45f, 0.05f, 1.8f);
        b.Bell(0.003f, Midi(84), 0.3f, 0.05f, 0.2f, 1.2f);
        b.Noise(0, 0.04f, 0.25f, 5000, 3000, Svf.Mode.Band, 1.5f, 0.0005f, 0.01f);
        b.Reverb(0.15f, 0.5f);
        return b.Finish(0.42f);
    }

    /// <summary>
    /// More lines, a bigger moment. Each step opens on its own higher note with its own strike (a
    /// pair, a dyad, a triad, then chords over a low thump that deepens at five), runs further up the
    /// ladder, and from four lines on adds low end under it all.
    /// </summary>
    public static float[] LineBreak(int lines)
    {
        lines = Math.Clamp(lines, 1, 5);
        int[] rootAt = [0, 1, 2, 3, 4];
        var root = rootAt[lines - 1];
        var notes = 2 + lines;
        var step = lines >= 4 ? 0.055f : 0.07f;
        var len = 0.5f + lines * 0.14f;
        var b = new SynthBuffer(len, seed: (uint)(30 + lines));

        // The strike: what the ear catches first, different at every step.
        int[][] strikes = [[0], [0, 2], [0, 2, 4], [0, 2, 4, 5], [0, 2, 4, 5, 7]];
        foreach (var k in strikes[lines - 1])
            b.Bell(0, Midi(s_ladder[Math.Min(root + k, s_ladder.Length - 1)] - (k == 0 && lines >= 3 ? 12 : 0)),
                0.42f - k * 0.02f, 0.14f + lines * 0.03f, brightness: 1.2f + lines * 0.25f);

        // The run climbing from the strike.
        for (var i = 1; i < notes; i++)
        {
            var note = s_ladder[Math.Min(root + i, s_ladder.Length - 1)];
            b.Bell(i * step, Midi(note), 0.45f - i * 0.02f, 0.16f + lines * 0.02f);
        }
        b.Noise(0, 0.25f + lines * 0.05f, 0.14f + lines * 0.02f, 400, 3000 + lines * 600, Svf.Mode.Band, 0.8f, 0.02f, 0.08f);
        for (var i = 0; i < lines; i++) b.Bubble(0.03f + i * 0.06f, 700 + i * 120, 0.16f, 0.06f);
        if (lines >= 3)
        {
            // A soft chord under the run, rooted on the strike's note.
            var t = notes * step;
            var chordRoot = 60 + new[] { 0, 2, 4, 7, 9 }[root];
            foreach (var n in new[] { chordRoot, chordRoot + 4, chordRoot + 7 })
                b.Tone(t * 0.5f, len - t * 0.5f, Midi(n), Midi(n), 0.12f, 0.08f, 0.25f, Soft, 0.004f, 5f);
        }
        if (lines >= 4)
        {
            // Low end: a round thump with a sub that drops, deeper and longer at five lines.
            var deep = lines >= 5;
            b.Tone(0, deep ? 0.7f : 0.5f, deep ? 110 : 130, deep ? 38 : 55, deep ? 0.95f : 0.75f, 0.002f, deep ? 0.22f : 0.15f);
            b.Tone(0.01f, deep ? 0.9f : 0.6f, Midi(deep ? 36 : 40), Midi(deep ? 36 : 40), deep ? 0.4f : 0.3f, 0.01f, deep ? 0.4f : 0.3f, Soft);
            b.Noise(0, 0.4f, deep ? 0.5f : 0.35f, 900, 120, Svf.Mode.Low, 0.8f, 0.002f, 0.12f);
            for (var i = 0; i < 6 + lines * 2; i++)
                b.Bell(0.15f + b.Random.Range(0f, len * 0.6f), Midi(s_ladder[6 + (int)(b.Random.Next() * 4)] + 12), 0.08f, 0.06f);
        }
        b.LowPass(9000);
        b.Reverb(0.28f, 1f);
        return b.Finish(0.8f);
    }

    public static float[] Line()
    {
        // A watery zap along the line.
        var b = new SynthBuffer(0.5f, seed: 40);
        b.Tone(0, 0.3f, 300, 1700, 0.6f, 0.005f, 0.12f, Soft, 0.02f, 18f);
        b.Noise(0, 0.36f, 0.45f, 400, 4200, Svf.Mode.Band, 2.5f, 0.01f, 0.12f);
        b.Bubble(0.12f, 900, 0.15f, 0.06f);
        b.Bubble(0.2f, 1300, 0.12f, 0.05f);
        b.Reverb(0.2f, 0.8f);
        return b.Finish(0.7f);
    }

    public static float[] StageGray()
    {
        // The board fades to grey: a minor chord sinking and darkening.
        var b = new SynthBuffer(1.35f, seed: 41);
        foreach (var (n, g) in new[] { (57, 0.35f), (60, 0.3f), (64, 0.28f) })
            b.Tone(0, 1.3f, Midi(n), Midi(n - 1.5f), g, 0.03f, 0.5f, Warm, 0.004f, 4f);
        b.Tone(0, 1.3f, Midi(45), Midi(43.5f), 0.3f, 0.03f, 0.6f);
        b.LowPass(1800);
        b.Reverb(0.3f, 1.1f);
        return b.Finish(0.6f);
    }

    public static float[] ScoreCount()
    {
        // Ticks that rise with the counter over its second.
        var b = new SynthBuffer(1.1f, seed: 42);
        const int ticks = 18;
        for (var i = 0; i < ticks; i++)
        {
            var t = i * 1.0f / ticks;
            b.Tone(t, 0.05f, 900 + i * 45, 900 + i * 45, 0.45f, 0.001f, 0.014f);
            b.Tick(t, 2400 + i * 30, 0.2f);
        }
        b.Bell(1.0f - 0.02f, Midi(91), 0.3f, 0.05f, 0.1f);
        b.Reverb(0.12f, 0.5f);
        return b.Finish(0.5f);
    }
}
