/*
 * Builds the reward clips as mono samples at SynthBuffer's default 44100 Hz. Each public method
 * makes its own buffer, mixes voices into it by addition, then calls Reverb and last Finish, which
 * trims and fades the tail and so must follow everything else. The methods share no state, so
 * SoundLibrary can run them on different threads. A fixed seed makes a clip repeatable, but noise,
 * Sparkle and direct draws use one generator in sequence, so adding or moving one changes the
 * later ones. Finish's peak is not the final level, because SoundLibrary rescales the result.
 */
using Tessamar.Game.Sound.Synth;
using static Tessamar.Game.Sound.Synth.Wave;

namespace Tessamar.Game.Sound;

/// <summary>Rewards and celebrations: chimes, sparkles and fanfares.</summary>
internal static class RewardSounds
{
    public static float[] ItemGet()
    {
        var b = new SynthBuffer(0.95f, seed: 51);
        int[] notes = [79, 83, 86, 91];
        // Bell's default duration is 4.5 times its decay, here 0.9 s, so notes struck 0.055 s
        // apart overlap into a chord.
        for (var i = 0; i < notes.Length; i++) b.Bell(i * 0.055f, Midi(notes[i]), 0.45f, 0.2f);
        Sparkle(b, 0.1f, 0.6f, 8, 0.08f);
        b.Reverb(0.25f, 0.9f);
        return b.Finish(0.7f);
    }

    public static float[] ItemFlying()
    {
        var b = new SynthBuffer(0.6f, seed: 52);
        b.Noise(0, 0.5f, 0.4f, 400, 3200, Svf.Mode.Band, 1.2f, 0.12f, 0.15f);
        b.Tone(0, 0.5f, 480, 1500, 0.25f, 0.1f, 0.2f, Soft);
        Sparkle(b, 0.2f, 0.35f, 4, 0.06f);
        b.Reverb(0.2f, 0.8f);
        return b.Finish(0.6f);
    }

    public static float[] FishFlying()
    {
        var b = new SynthBuffer(0.75f, seed: 53);
        b.Noise(0, 0.6f, 0.35f, 300, 1800, Svf.Mode.Band, 0.9f, 0.1f, 0.2f);
        // The 90 Hz step exceeds the 60 Hz random spread, so starting pitches always climb: 420 to
        // 480, then 510 to 570.
        for (var i = 0; i < 7; i++) b.Bubble(0.04f + i * 0.08f, 420 + i * 90 + b.Random.Range(0, 60), 0.35f, 0.07f, 2.3f);
        b.Reverb(0.22f, 0.8f);
        return b.Finish(0.65f);
    }

    public static float[] FishGet()
    {
        var b = new SynthBuffer(1.6f, seed: 54);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++) b.Bell(i * 0.09f, Midi(run[i]), 0.45f, 0.18f);
        foreach (var n in new[] { 84, 88, 91 }) b.Bell(0.4f, Midi(n), 0.3f, 0.35f);
        // Starting 0.04 s before the bells lets the pad's 0.05 s attack peak at 0.41 s, just after
        // they strike.
        foreach (var n in new[] { 60, 64, 67 }) b.Tone(0.36f, 1.2f, Midi(n), Midi(n), 0.12f, 0.05f, 0.4f, Warm, 0.004f, 5f);
        for (var i = 0; i < 5; i++) b.Bubble(0.45f + i * 0.09f, 600 + i * 150, 0.2f, 0.06f);
        b.Reverb(0.28f, 1f);
        return b.Finish(0.75f);
    }

    public static float[] BoxOpen()
    {
        var b = new SynthBuffer(0.85f, seed: 55);
        b.Bubble(0, 300, 0.8f, 0.1f, 2.8f);
        b.Noise(0, 0.06f, 0.3f, 1800, 900, Svf.Mode.Band, 1f, 0.001f, 0.02f);
        // The extra semitone from the fourth note on gives 79, 81, 83, 86, 88, 90.
        for (var i = 0; i < 6; i++) b.Bell(0.08f + i * 0.045f, Midi(79 + i * 2 + (i > 2 ? 1 : 0)), 0.3f, 0.14f);
        Sparkle(b, 0.25f, 0.45f, 6, 0.07f);
        b.Reverb(0.25f, 0.9f);
        return b.Finish(0.7f);
    }

    public static float[] BoxShuffle()
    {
        var b = new SynthBuffer(0.7f, seed: 56);
        var t = 0f;
        for (var i = 0; i < 9; i++)
        {
            b.Tick(t, b.Random.Range(650, 1150), 0.7f);
            // Eight gaps precede the last tick, so it starts at 0.64 s at the latest and ends
            // within the 0.7 s asked for; more ticks need a longer buffer.
            t += b.Random.Range(0.045f, 0.08f);
        }
        b.Reverb(0.12f, 0.5f);
        return b.Finish(0.6f);
    }

    public static float[] NewRecord()
    {
        // A little fanfare: a rising arpeggio that opens into a shining major chord.
        var b = new SynthBuffer(2.3f, seed: 57);
        int[] run = [67, 72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            b.Bell(i * 0.1f, Midi(run[i]), 0.45f, 0.2f);
            b.Tone(i * 0.1f, 0.18f, Midi(run[i] - 12), Midi(run[i] - 12), 0.18f, 0.005f, 0.08f, Soft);
        }
        const float chord = 0.55f;
        foreach (var n in new[] { 60, 64, 67, 72 }) b.Tone(chord, 1.7f, Midi(n), Midi(n), 0.14f, 0.06f, 0.7f, Warm, 0.005f, 5f);
        foreach (var n in new[] { 84, 88, 91, 96 }) b.Bell(chord, Midi(n), 0.28f, 0.5f);
        b.Tone(chord, 1.5f, Midi(48), Midi(48), 0.3f, 0.02f, 0.6f);
        Sparkle(b, chord + 0.1f, 1.2f, 14, 0.07f);
        b.Reverb(0.3f, 1.2f);
        return b.Finish(0.85f);
    }

    public static float[] LevelUp()
    {
        var b = new SynthBuffer(1.35f, seed: 58);
        int[] run = [60, 64, 67, 72, 76, 79, 84, 88];
        for (var i = 0; i < run.Length; i++) b.Bell(i * 0.055f, Midi(run[i]), 0.35f, 0.12f);
        // The two-octave glide lasts 0.5 s, so it arrives as the chord below strikes.
        b.Tone(0, 0.5f, 220, 880, 0.15f, 0.05f, 0.2f, Soft);
        foreach (var n in new[] { 72, 76, 79, 84 }) b.Bell(0.5f, Midi(n), 0.28f, 0.3f);
        foreach (var n in new[] { 60, 67 }) b.Tone(0.48f, 0.8f, Midi(n), Midi(n), 0.12f, 0.03f, 0.35f, Warm, 0.004f, 5f);
        Sparkle(b, 0.5f, 0.6f, 8, 0.07f);
        b.Reverb(0.28f, 1f);
        return b.Finish(0.8f);
    }

    public static float[] Fireworks()
    {
        // A soft pop high above, then crackling embers.
        var b = new SynthBuffer(1.7f, seed: 59);
        b.Tone(0, 0.5f, 160, 55, 0.8f, 0.002f, 0.12f);
        b.Noise(0, 0.4f, 0.8f, 2500, 300, Svf.Mode.Low, 0.7f, 0.001f, 0.09f);
        for (var i = 0; i < 45; i++)
        {
            // The power crowds crackles towards the start: a draw of 0.5 gives about 0.53 s, not
            // the midpoint near 0.76 s.
            var t = 0.08f + MathF.Pow(b.Random.Next(), 1.6f) * 1.35f;
            var g = 0.35f * MathF.Exp(-t * 1.6f);
            b.Noise(t, 0.012f, g, b.Random.Range(2500, 6000), 2000, Svf.Mode.Band, 2f, 0.0005f, 0.003f);
        }
        // Filters the whole buffer, so it has to come after the voices; placed before Reverb, it
        // darkens what the echoes are fed.
        b.LowPass(7000);
        b.Reverb(0.32f, 1.3f);
        return b.Finish(0.8f);
    }

    public static float[] JewelFlying()
    {
        var b = new SynthBuffer(0.65f, seed: 60);
        int[] run = [84, 86, 88, 91, 93, 96];
        // A duration of -1 keeps Bell's default length, leaving the later arguments to set
        // brightness and ratio.
        for (var i = 0; i < run.Length; i++) b.Bell(i * 0.045f, Midi(run[i]), 0.35f, 0.1f, -1f, 2.2f, 2f);
        b.Noise(0, 0.4f, 0.18f, 2000, 7000, Svf.Mode.Band, 1.5f, 0.05f, 0.1f);
        b.Reverb(0.25f, 0.9f);
        return b.Finish(0.6f);
    }

    /// <summary>Tiny high twinkles scattered over a stretch of time.</summary>
    private static void Sparkle(SynthBuffer b, float start, float length, int count, float gain)
    {
        // Each twinkle draws its time, then its pitch. The pitch is a fractional note from 96 up
        // to 104, about 2093 to 3322 Hz, so it isn't held to semitones. A twinkle lasts 0.2 s and
        // may ring that far past the stretch.
        for (var i = 0; i < count; i++)
            b.Bell(start + b.Random.Next() * length, Midi(96 + b.Random.Range(0, 8)), gain, 0.05f, 0.2f, 1.2f, 2f);
    }
}
