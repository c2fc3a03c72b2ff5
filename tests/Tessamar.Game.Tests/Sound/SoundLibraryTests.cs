using Tessamar.Engine.Audio;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Tests.Sound;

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
        Assert.Equal(s_played.Order(StringComparer.Ordinal), SoundNames.All.Order(StringComparer.Ordinal));
        Assert.Equal(s_played.Order(StringComparer.Ordinal), _lib.Names.Order(StringComparer.Ordinal));
        Assert.Null(_lib.Get("no_such_sound"));
        Assert.Equal("line_break_5", SoundNames.LineBreak(8));
    }

    [Fact]
    public void Effects_are_audible_short_and_never_clip()
    {
        foreach (var name in s_played)
        {
            var clip = _lib.Get(name)!;
            Assert.Equal(name, clip.Name);
            Assert.Equal(SoundLibrary.EffectRate, clip.SampleRate);
            var limit = name is "fireworks" or "new_record" ? 2.5 : 1.5;
            Assert.InRange(clip.Length, 0.1, limit);
            var (peak, rms) = Levels(clip.Samples);
            Assert.True(peak <= 0.95f && float.IsFinite(peak), $"{name} peaks at {peak}");
            Assert.True(peak >= 0.3f && rms >= 0.03, $"{name} is too quiet ({peak}, {rms})");
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.02f && MathF.Abs(clip.Samples[^1]) < 0.02f, $"{name} clicks at an end");
        }
    }

    [Fact]
    public void More_lines_sound_bigger()
    {
        var lengths = Enumerable.Range(1, 5).Select(n => _lib.Get(SoundNames.LineBreak(n))!.Length).ToList();
        Assert.Equal(lengths.Order(), lengths);
        Assert.Equal(lengths.Count, lengths.Distinct().Count());
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        var fresh = new SoundLibrary();
        foreach (var name in new[] { "bomb", "line_break_5", "fireworks", "box_shuffle" })
            Assert.Equal(_lib.Get(name)!.Samples, fresh.Get(name)!.Samples);
        Assert.Equal(_lib.Music.Samples, fresh.Music.Samples);
    }

    [Fact]
    public void Music_loops_without_a_seam()
    {
        var music = _lib.Music;
        Assert.Equal(SoundNames.Music, music.Name);
        Assert.InRange(music.Length, 30, 60);
        var s = music.Samples;
        var (peak, rms) = Levels(s);
        Assert.True(peak <= 0.95f && rms > 0.05, $"music level {peak} {rms}");

        // The jump from the last sample to the first is no bigger than the track's ordinary steps.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        var usual = steps[(int)(steps.Length * 0.999)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= usual, $"seam jump {MathF.Abs(s[0] - s[^1])} over {usual}");

        // And it keeps playing through the seam rather than fading out and in.
        var edge = music.SampleRate / 2;
        Assert.True(Levels(s[..edge]).Rms > rms * 0.4 && Levels(s[^edge..]).Rms > rms * 0.4, "the loop fades at its seam");
    }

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
