/*
 * Checks how float samples become 16-bit PCM in AudioClip and back, including out-of-range and NaN
 * input.
 */
using Tessamar.Engine.Audio;

namespace Tessamar.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Kept_as_16_bit_samples_within_half_a_step_clamped_and_without_NaN()
    {
        var clip = new AudioClip("t", [0f, 0.5f, -0.25f, 1f, -1f, 1.5f, -3f, float.NaN, 1e-6f], 22050);
        // The scale is 32767: 0.5 gives 16383.5, kept as 16384, and -1 gives -32767. Only input
        // below -1 can reach -32768.
        Assert.Equal(new short[] { 0, 16384, -8192, 32767, -32767, 32767, -32768, 0, 0 }, clip.Pcm);
        Assert.Equal(9, clip.SampleCount);
        var back = clip.CopySamples();
        foreach (var (original, kept) in new[] { 0.5f, -0.25f, 1f, -1f }.Zip(new[] { back[1], back[2], back[3], back[4] }))
            Assert.InRange(kept, original - 0.5f / AudioClip.PcmScale, original + 0.5f / AudioClip.PcmScale);
    }
}
