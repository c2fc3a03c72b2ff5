/*
 * Checks the loudness and pitch of the sounds in a recorded five-line clear, first as a plain sum
 * and then through the effect mixer. FiveLineClear.Record supplies the plays, and Sum gives the
 * peak that the mixer's output is compared with.
 */
using Tessamar.Engine.Audio;
using Tessamar.Game.Sound;
using Xunit.Abstractions;

namespace Tessamar.Game.Tests.Sound;

public sealed class ClearMixTests(ITestOutputHelper output)
{
    [Fact]
    public void A_five_line_clear_sums_below_full_scale_with_its_sweep_climbing_a_scale()
    {
        var audio = FiveLineClear.Record();
        var plays = audio.Effects;
        var destroys = plays.Where(p => p.Name == SoundNames.BlockDestroy).ToList();
        var sum = FiveLineClear.Sum(plays);
        var peak = SoundMeter.Peak(sum);
        output.WriteLine($"{plays.Count} plays, {destroys.Count} cell sounds, summed peak {20 * Math.Log10(peak):0.0} dBFS");
        foreach (var p in plays) output.WriteLine($"{p.Frame} {p.Name} v{p.Volume:0.00} p{p.Pitch:0.000}");

        Assert.True(peak < 1f, $"the clear's sum peaks at {peak}");
        Assert.Contains(plays, p => p.Name == SoundNames.LineBreak5);
        // One merged cell sound per sweep step, each louder than one cell alone.
        Assert.Equal(destroys.Count, destroys.Select(p => p.Frame).Distinct().Count());
        Assert.Contains(destroys, p => p.Volume > 0.5f * 1.4f);
        // Each step a note higher, never lower, along the ladder.
        var pitches = destroys.Select(p => p.Pitch).ToList();
        // Pitches must rise strictly until the last value is reached, which may then repeat: 1.0,
        // 1.1, 1.2, 1.2 passes, while 1.0, 1.0, 1.2 fails.
        Assert.True(pitches.Zip(pitches.Skip(1)).All(t => t.Second > t.First || t.Second == pitches[^1]), string.Join(" ", pitches));
        Assert.True(pitches.Distinct().Count() >= 5);

        // Played through the bus as the window's device plays it, the limiter never has to act.
        var mixer = new EffectMixer(SoundLibrary.EffectRate);
        var t0 = plays.Min(p => p.Time);
        var heard = new float[sum.Length];
        var block = SoundLibrary.EffectRate / 60;
        var next = 0;
        var ordered = plays.OrderBy(p => p.Time).ToList();
        for (var at = 0; at < heard.Length; at += block)
        {
            // A play starts at the first block boundary at or after its time, so it can come up to
            // a sixtieth of a second late. That shifts how the sounds overlap, hence the 10%
            // allowance below the summed peak.
            while (next < ordered.Count && (ordered[next].Time - t0) * SoundLibrary.EffectRate <= at)
            {
                var p = ordered[next++];
                mixer.Play(p.Clip, p.Volume, p.Pitch);
            }
            mixer.Render(heard.AsSpan(at, Math.Min(block, heard.Length - at)));
        }
        Assert.InRange(SoundMeter.Peak(heard), peak * 0.9f, EffectLimiter.DefaultCeiling);
        Assert.Equal(1f, mixer.Limiter.Gain, 1e-3f);
    }
}
