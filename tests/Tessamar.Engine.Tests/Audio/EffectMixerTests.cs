/*
 * Drives EffectMixer offline at 44100 Hz and judges the samples it returns. Tone makes a sine clip
 * of known level, Render pulls output from the mixer in blocks, and Peak reduces a stretch of
 * output to its loudest sample. Voices, fades and the limiter live in the mixer between renders,
 * so within a test a later render continues where the earlier one stopped.
 */
using Tessamar.Engine.Audio;

namespace Tessamar.Engine.Tests.Audio;

public sealed class EffectMixerTests
{
    private const int Rate = 44100;

    private static AudioClip Tone(string name, float level, double seconds = 0.5, float freq = 440)
    {
        var s = new float[(int)(seconds * Rate)];
        for (var i = 0; i < s.Length; i++) s[i] = level * MathF.Sin(MathF.Tau * freq * i / Rate);
        return new AudioClip(name, s, Rate);
    }

    /// <summary>
    /// Asks for at most 512 samples at a time, with a shorter last block: 11025 samples are 21 full
    /// blocks and one of 273. The order matters because the mixer advances with each call.
    /// </summary>
    private static float[] Render(EffectMixer mixer, int samples, int block = 512)
    {
        var output = new float[samples];
        for (var i = 0; i < samples; i += block) mixer.Render(output.AsSpan(i, Math.Min(block, samples - i)));
        return output;
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        var p = 0f;
        foreach (var v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    [Fact]
    public void The_limiter_holds_a_pile_of_loud_voices_under_its_ceiling_and_lets_quiet_ones_through()
    {
        var mixer = new EffectMixer(Rate);
        var quiet = Tone("quiet", 0.3f);
        mixer.Play(quiet, 1f, 1f);
        var alone = Render(mixer, Rate / 4);
        // Late by the limiter's look-ahead, otherwise untouched.
        Assert.InRange(Peak(alone), 0.29f, 0.301f);

        // Twelve tones at 0.9 could add up to 10.8, far above full scale. Their pitches run from
        // 300 to 377 Hz, so they are not copies of one waveform. The quiet tone still has a
        // quarter second to play.
        for (var i = 0; i < 12; i++) mixer.Play(Tone("loud" + i, 0.9f, freq: 300 + i * 7), 1f, 1f);
        var pile = Render(mixer, Rate / 2);
        Assert.True(Peak(pile) <= mixer.Limiter.Ceiling + 1e-6f);
        Assert.True(Peak(pile) > mixer.Limiter.Ceiling * 0.95f);
        Assert.True(mixer.Limiter.Gain < 0.5f);
    }

    [Fact]
    public void A_stolen_voice_fades_out_instead_of_being_cut()
    {
        var mixer = new EffectMixer(Rate);
        // A steady level, so any cut would show as a jump between neighbouring samples.
        var dc = new AudioClip("dc", Enumerable.Repeat(0.05f, Rate).ToArray(), Rate);
        for (var i = 0; i < EffectMixer.MaxVoicesPerClip; i++) mixer.Play(dc, 1f, 1f);
        var before = Render(mixer, 2048);
        Assert.Equal(0.05f * EffectMixer.MaxVoicesPerClip, before[^1], 1e-4f);

        // The clip already holds its full number of voices, so this play has to push out the
        // oldest.
        mixer.Play(dc, 1f, 1f);
        var after = Render(mixer, Rate / 10);
        var biggestStep = 0f;
        for (var i = 1; i < after.Length; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(after[i] - after[i - 1]));
        // The new voice arrives at once (0.05), the oldest leaves over the fade, never in one step.
        Assert.True(biggestStep <= 0.05f + 1e-4f, $"step {biggestStep}");
        // Once the fade is over the sum is back at the capped number of voices, as before the
        // steal.
        Assert.Equal(0.05f * EffectMixer.MaxVoicesPerClip, after[^1], 1e-4f);
        Assert.Equal(EffectMixer.MaxVoicesPerClip, mixer.ActiveVoices);
    }

    [Fact]
    public void Pitch_plays_faster_and_a_level_change_glides()
    {
        var mixer = new EffectMixer(Rate);
        var clip = Tone("t", 0.5f, seconds: 0.2);
        var voice = mixer.Play(clip, 0.5f, 2f);
        // Renders 0.05 s, half of the 0.1 s this voice lasts at pitch 2. A 0.5 tone at volume 0.5
        // peaks near 0.25.
        var first = Render(mixer, Rate / 20);
        Assert.InRange(Peak(first), 0.24f, 0.26f);
        mixer.SetVolume(voice, 1f);
        var second = Render(mixer, Rate / 10);
        Assert.InRange(Peak(second), 0.48f, 0.51f);
        // An octave up, the 0.2 s clip is over after 0.1 s of output.
        Assert.Equal(0, mixer.ActiveVoices);
        // A clip without samples starts no voice, and Play answers 0.
        Assert.Equal(0, mixer.Play(new AudioClip("empty", [], Rate), 1f, 1f));
    }
}
