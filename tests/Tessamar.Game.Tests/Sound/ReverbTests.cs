using Tessamar.Game.Sound;
using Tessamar.Game.Sound.Synth;

namespace Tessamar.Game.Tests.Sound;

public sealed class ReverbTests
{
    private const int Rate = 22050;

    private const int Length = 4 * Rate;
    private const int ClickAt = Length - Rate / 10;

    /// <summary>A click a tenth of a second before the end of four seconds of silence.</summary>
    private static float[] ClickAtTheEnd()
    {
        var data = new float[Length];
        data[ClickAt] = 1f;
        return data;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_looping_sound_hears_its_own_tail_at_its_start_and_a_single_one_does_not(bool circular)
    {
        var data = ClickAtTheEnd();
        Reverb.Apply(data, Rate, mix: 0.5f, size: 1.5f, circular: circular);

        // The first 50 ms: the click's tail comes round only when the buffer is a loop.
        var start = SoundMeter.Peak(data.AsSpan(0, Rate / 20));
        if (circular) Assert.True(start > 1e-3f, $"the tail does not wrap round ({start})");
        else Assert.Equal(0f, start);
        // After the click both ring on; the click itself is kept, dimmed by the dry share, never doubled.
        Assert.True(SoundMeter.Peak(data.AsSpan(ClickAt + Rate / 50)) > 1e-2f, "no tail after the click");
        Assert.InRange(data[ClickAt], 0.7f, 0.8f);
    }

    [Fact]
    public void Going_round_twice_changes_only_what_the_tail_reaches()
    {
        // Far from the loop's seam the warm-up lap leaves nothing behind: the two ways agree there.
        var looped = ClickAtTheEnd();
        var single = ClickAtTheEnd();
        Reverb.Apply(looped, Rate, 0.5f, 1.5f, circular: true);
        Reverb.Apply(single, Rate, 0.5f, 1.5f, circular: false);
        for (var i = ClickAt; i < Length; i++) Assert.Equal(single[i], looped[i], 1e-5f);
    }
}
