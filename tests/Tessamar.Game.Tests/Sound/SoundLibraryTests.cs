/*
 * Holds the synthesised sounds to measurable rules: the set of names, length, peak, loudness,
 * attack, ending, and how far variants differ. SoundFixture builds and warms one library that the
 * tests in a class share, and each test reads samples from it and measures them with SoundMeter or
 * Levels. The shared library is only read; the determinism test makes a second one to compare
 * with. A change to a sound's synthesis can therefore fail several tests at once.
 */
using Tessamar.Engine.Audio;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Tests.Sound;

/// <summary>
/// xUnit makes a new test class instance for each test but one fixture for the class, so the costly
/// synthesis in WarmUp is not repeated per test.
/// </summary>
public sealed class SoundFixture
{
    public SoundFixture()
    {
        Library = new SoundLibrary();
        Library.WarmUp();
    }

    public SoundLibrary Library { get; }
}

public sealed class SoundLibraryTests(SoundFixture sounds) : IClassFixture<SoundFixture>
{
    // Every name the game plays, spelled as the game plays them.
    private static readonly string[] s_played =
    [
        "button_click", "play_click", "bubble_click", "blockchoose", "blockplace", "bomb", "blockwrong", "box_in",
        "block_destroy", "line_break_1", "line_break_2", "line_break_3", "line_break_4", "line_break_5", "line",
        "lock_button", "item_click", "item_get", "item_flying", "fish_flying", "fish_get", "box_open", "box_shuffle",
        "new_record", "level_up", "fireworks", "score_count", "stage_gray", "jewel_flying", "popup", "daily_popup",
        "continue_popup",
    ];

    private readonly SoundLibrary _lib = sounds.Library;

    [Fact]
    public void Every_played_name_has_a_clip_and_there_are_no_strays()
    {
        // Both sides are sorted and compared as sequences, so a missing name, an extra one and a
        // duplicate all fail.
        Assert.Equal(s_played.Order(StringComparer.Ordinal), SoundNames.All.Order(StringComparer.Ordinal));
        Assert.Equal(s_played.Order(StringComparer.Ordinal), _lib.Names.Order(StringComparer.Ordinal));
        Assert.Null(_lib.Get("no_such_sound"));
        // Counts above five use the five-line sound.
        Assert.Equal("line_break_5", SoundNames.LineBreak(8));
    }

    // Sounds that answer a press or a drop: heard the moment the finger acts.
    private static readonly string[] s_touch =
    [
        "button_click", "play_click", "bubble_click", "blockchoose", "blockplace", "bomb", "blockwrong", "box_in",
        "lock_button", "item_click",
    ];

    [Fact]
    public void Effects_are_short_never_clip_and_ring_out_instead_of_stopping()
    {
        foreach (var name in s_played)
        {
            var clip = _lib.Get(name)!;
            Assert.Equal(name, clip.Name);
            Assert.Equal(SoundLibrary.EffectRate, clip.SampleRate);
            var limit = name is "fireworks" or "new_record" ? 3.0 : 2.2;
            Assert.InRange(clip.Length, 0.1, limit);
            var s = clip.CopySamples();
            var peak = SoundMeter.Peak(s);
            Assert.True(peak <= SoundLibrary.PeakCeiling && float.IsFinite(peak), $"{name} peaks at {peak}");
            Assert.True(MathF.Abs(s[0]) < 0.02f, $"{name} clicks at its start");
            // Rung out (or faded) well below the peak over its last 30 ms, silent at the very end.
            var ms = clip.SampleRate / 1000;
            // Levels are relative to the clip's own peak: -40 dB is a hundredth of it and -60 dB a
            // thousandth, so quiet and loud clips are judged alike.
            Assert.True(SoundMeter.PeakDb(s.AsSpan(s.Length - 30 * ms), peak) < -40, $"{name} is still sounding 30 ms before its end");
            Assert.True(SoundMeter.PeakDb(s.AsSpan(s.Length - 5 * ms), peak) < -60, $"{name} stops while sounding");
        }
        foreach (var name in s_touch)
        {
            var clip = _lib.Get(name)!;
            var onset = SoundMeter.Onset(clip.CopySamples(), clip.SampleRate);
            Assert.True(onset <= 0.01, $"{name} takes {onset:0.000} s to sound");
        }
    }

    [Fact]
    public void Every_clip_sits_within_3_LU_of_the_common_level_with_the_big_moments_on_top()
    {
        // The loudest 50 ms of each clip, as a listener judges loudness (K-weighted).
        var levels = s_played.ToDictionary(n => n, n => SoundMeter.LoudestWindow(_lib.Get(n)!.CopySamples(), SoundLibrary.EffectRate));
        string[] big = ["bomb", "new_record", "level_up", "fish_get", "line_break_4", "line_break_5"];
        foreach (var (name, lufs) in levels)
        {
            // The cell sound sits lower: a sweep merges up to ten cells into one play (+5 dB).
            var (low, high) = name == "block_destroy" ? (-6.0, -2.0) : big.Contains(name) ? (1.0, 5.0) : (-3.0, 3.0);
            Assert.InRange(lufs - SoundLibrary.CommonLevel, low - 0.3, high + 0.3);
        }
        Assert.True(levels["score_count"] >= levels["popup"] - 1 && levels["button_click"] >= levels["popup"] - 1,
            "the count-up and the click are lost under the pop-up they play with");
    }

    [Fact]
    public void Each_line_clear_step_is_louder_opens_differently_and_four_up_adds_low_end()
    {
        // Index 0 holds the one-line sound, so clips[n - 1] belongs to n lines.
        var clips = Enumerable.Range(1, 5).Select(n => _lib.Get(SoundNames.LineBreak(n))!).ToList();
        var rate = SoundLibrary.EffectRate;
        var loudness = clips.Select(c => SoundMeter.LoudestWindow(c.CopySamples(), rate)).ToList();
        // Four steps of 1.0 to 2.5 put the five-line sound 4 to 10 above the one-line sound.
        for (var i = 1; i < 5; i++) Assert.InRange(loudness[i] - loudness[i - 1], 1.0, 2.5);

        // The first 120 ms of each pair, allowing a shift of up to 5 ms.
        var openings = clips.Select(c => c.CopySamples().AsSpan(0, rate * 120 / 1000).ToArray()).ToList();
        for (var i = 0; i < 5; i++)
            for (var j = i + 1; j < 5; j++)
            {
                var similarity = SoundMeter.Similarity(openings[i], openings[j], rate / 200);
                Assert.True(similarity < 0.6, $"line_break_{i + 1} and line_break_{j + 1} open alike ({similarity:0.00})");
            }

        var low = clips.Select(c => SoundMeter.LowShare(c.CopySamples(), rate)).ToList();
        // The largest share of low end among the one-, two- and three-line sounds; the four-line
        // sound must have more than twice this, and the five-line sound more still.
        var lowest3 = low.Take(3).Max();
        Assert.True(low[3] > lowest3 * 2 && low[4] > low[3], "low end: " + string.Join(" ", low.Select(v => v.ToString("0.000"))));
        // Sorting must leave the lengths as they are, so a bigger clear never rings shorter than a
        // smaller one, though equal lengths pass.
        Assert.Equal(clips.Select(c => c.Length).Order(), clips.Select(c => c.Length));
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        // WarmUp is not called here, so this also relies on Get and Music making their clips on
        // demand.
        var fresh = new SoundLibrary();
        foreach (var name in new[] { "bomb", "line_break_5", "fireworks", "box_shuffle" })
            Assert.Equal(_lib.Get(name)!.Pcm, fresh.Get(name)!.Pcm);
        Assert.Equal(_lib.Music.Pcm, fresh.Music.Pcm);
    }

    [Fact]
    public void Music_loops_without_a_seam()
    {
        var music = _lib.Music;
        Assert.Equal(SoundNames.Music, music.Name);
        Assert.InRange(music.Length, 120, 180);
        var s = music.CopySamples();
        var (peak, rms) = Levels(s);
        Assert.True(peak <= 0.95f, $"music peaks at {peak}");
        Assert.InRange(SoundMeter.Integrated(s, music.SampleRate), -23, -21);

        // The jump from the last sample to the first is no bigger than the track's ordinary steps.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The step that about 99.9% of the others do not exceed: of 100,000 sorted steps, roughly
        // the hundredth from the top. Using the maximum instead would let one sharp attack in the
        // track excuse an audible jump at the seam.
        var usual = steps[(int)(steps.Length * 0.999)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= usual, $"seam jump {MathF.Abs(s[0] - s[^1])} over {usual}");

        // And it keeps playing through the seam rather than fading out and in.
        var edge = music.SampleRate / 2;
        // Half a second at each end must keep more than 40% of the whole track's RMS level.
        Assert.True(Levels(s[..edge]).Rms > rms * 0.4 && Levels(s[^edge..]).Rms > rms * 0.4, "the loop fades at its seam");
    }

    [Fact]
    public void Music_never_repeats_a_section_as_it_was()
    {
        // Five sections of 24 s: each differs from every other (new chords, melody, pattern or texture).
        var music = _lib.Music;
        var samples = music.CopySamples();
        // Whole-number division can leave up to four samples at the end out of the comparison,
        // which is too few to matter.
        var section = samples.Length / 5;
        var parts = Enumerable.Range(0, 5).Select(i => samples.AsSpan(i * section, section).ToArray()).ToList();
        for (var i = 0; i < 5; i++)
            for (var j = i + 1; j < 5; j++)
            {
                var similarity = SoundMeter.Similarity(parts[i], parts[j], 0);
                Assert.True(similarity < 0.8, $"sections {i + 1} and {j + 1} sound the same ({similarity:0.00})");
            }
    }

    /// <summary>
    /// Gives the absolute peak and the RMS of the samples. The span must not be empty, because the
    /// mean would then be 0 / 0 and the RMS NaN.
    /// </summary>
    private static (float Peak, double Rms) Levels(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        var sum = 0.0;
        foreach (var v in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
            sum += v * v;
        }
        return (peak, Math.Sqrt(sum / samples.Length));
    }

    private static (float Peak, double Rms) Levels(float[] samples) => Levels(samples.AsSpan());
}
