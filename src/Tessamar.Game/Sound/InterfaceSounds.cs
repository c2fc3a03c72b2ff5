/*
 * Builds the interface's sounds as float samples, computed anew on each call. Each method opens
 * its own SynthBuffer with a length in seconds and a fixed seed, layers tones, bubbles, bells or
 * noise at offsets from the start, then calls Reverb and last Finish, whose result it returns. The
 * class keeps no state, so the methods can be called in any order.
 */
using Tessamar.Game.Sound.Synth;
using static Tessamar.Game.Sound.Synth.Wave;

namespace Tessamar.Game.Sound;

/// <summary>Buttons and pop-ups: short, soft and bubbly.</summary>
internal static class InterfaceSounds
{
    public static float[] ButtonClick()
    {
        var b = new SynthBuffer(0.16f, seed: 11);
        b.Bubble(0, 720, 0.8f, 0.06f, 1.9f);
        b.Tone(0, 0.03f, 2200, 1800, 0.12f, 0.0005f, 0.006f);
        b.Reverb(0.12f, 0.5f);
        return b.Finish(0.5f);
    }

    public static float[] PlayClick()
    {
        var b = new SynthBuffer(0.55f, seed: 12);
        b.Bubble(0, 520, 0.7f, 0.07f, 2.4f);
        // MIDI notes 84 and 91 are C6 and G6: a rising fifth, the second bell 0.06 s after the
        // first.
        b.Bell(0.02f, Midi(84), 0.4f, 0.12f);
        b.Bell(0.08f, Midi(91), 0.45f, 0.16f);
        b.Tone(0.02f, 0.18f, 600, 1300, 0.15f, 0.01f, 0.06f);
        b.Reverb(0.22f, 0.8f);
        return b.Finish(0.7f);
    }

    public static float[] BubbleClick()
    {
        var b = new SynthBuffer(0.24f, seed: 13);
        b.Bubble(0, 480, 0.8f, 0.07f, 2.6f);
        // Enters 35 ms after the first bubble and higher, 820 against 480, so the pair steps
        // upward.
        b.Bubble(0.035f, 820, 0.55f, 0.06f, 2.2f);
        b.Reverb(0.18f, 0.6f);
        return b.Finish(0.6f);
    }

    public static float[] LockButton()
    {
        // A dull "clunk" that says no.
        var b = new SynthBuffer(0.3f, seed: 14);
        b.Tone(0, 0.12f, 220, 190, 0.7f, 0.002f, 0.04f, Soft);
        // Starts at 0.06 s, while the 0.12 s tone above still sounds, and lower, so the two
        // overlap as one falling knock.
        b.Tone(0.06f, 0.16f, 165, 140, 0.7f, 0.002f, 0.05f, Soft);
        b.Noise(0, 0.05f, 0.35f, 900, 500, Svf.Mode.Band, 1.5f, 0.001f, 0.015f);
        // Runs before Reverb, so the reverb is fed the already dulled mix.
        b.LowPass(2500);
        b.Reverb(0.1f, 0.5f);
        return b.Finish(0.55f);
    }

    public static float[] ItemClick()
    {
        var b = new SynthBuffer(0.32f, seed: 15);
        b.Tick(0, 1500, 0.6f);
        b.Tick(0.05f, 1800, 0.5f);
        b.Tone(0.04f, 0.24f, 520, 940, 0.4f, 0.02f, 0.09f, Soft, vibrato: 0.03f, vibratoRate: 28f);
        b.Reverb(0.18f, 0.6f);
        return b.Finish(0.6f);
    }

    public static float[] Popup()
    {
        var b = new SynthBuffer(0.32f, seed: 16);
        b.Tone(0, 0.16f, 260, 620, 0.7f, 0.01f, 0.06f, Soft);
        b.Noise(0, 0.2f, 0.25f, 500, 2400, Svf.Mode.Band, 0.8f, 0.03f, 0.05f);
        b.Bubble(0.08f, 900, 0.25f, 0.05f);
        b.Reverb(0.2f, 0.7f);
        return b.Finish(0.55f);
    }

    public static float[] DailyPopup()
    {
        var b = new SynthBuffer(0.75f, seed: 17);
        // The same sweep as Popup but quieter, 0.6 against 0.7, leaving room for the bells that
        // follow.
        b.Tone(0, 0.16f, 260, 620, 0.6f, 0.01f, 0.06f, Soft);
        b.Noise(0, 0.2f, 0.2f, 500, 2400, Svf.Mode.Band, 0.8f, 0.03f, 0.05f);
        b.Bell(0.1f, Midi(88), 0.4f, 0.18f);
        b.Bell(0.2f, Midi(91), 0.45f, 0.22f);
        b.Reverb(0.25f, 0.9f);
        return b.Finish(0.65f);
    }

    public static float[] ContinuePopup()
    {
        // A hopeful, slightly tense question: up a minor third, trembling.
        var b = new SynthBuffer(0.85f, seed: 18);
        b.Tone(0, 0.16f, 240, 560, 0.5f, 0.01f, 0.06f, Soft);
        // Start and end pitch are equal, so the note holds at A4 and only the vibrato moves it;
        // the next tone holds C5, three semitones up.
        b.Tone(0.1f, 0.3f, Midi(69), Midi(69), 0.35f, 0.02f, 0.12f, Soft, 0.01f, 9f);
        b.Tone(0.3f, 0.5f, Midi(72), Midi(72), 0.4f, 0.02f, 0.2f, Soft, 0.012f, 9f);
        // Starts with the second tone, an octave above it (84 against 72).
        b.Bell(0.3f, Midi(84), 0.2f, 0.2f);
        b.LowPass(4000);
        b.Reverb(0.25f, 0.9f);
        return b.Finish(0.6f);
    }

    public static float[] BoxIn()
    {
        // The shape lands in the keep box: the thud comes first, then the box's soft rustle.
        var b = new SynthBuffer(0.3f, seed: 19);
        b.Tone(0, 0.12f, 300, 200, 0.75f, 0.001f, 0.035f, Soft);
        b.Tick(0, 1200, 0.4f);
        b.Noise(0.005f, 0.16f, 0.3f, 1800, 500, Svf.Mode.Band, 1f, 0.01f, 0.05f);
        b.Reverb(0.15f, 0.6f);
        return b.Finish(0.6f);
    }
}
