namespace Tessamar.Engine.Audio;

/// <summary>
/// A mono sound, made from float samples from -1 to 1 and kept as 16-bit PCM: half the memory of the
/// floats, and no less than the sound output plays.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A PCM sample of this value is a float sample of 1.</summary>
    public const float PcmScale = 32767f;

    private static int s_nextId;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) Pcm[i] = ToPcm(samples[i]);
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; }

    /// <summary>The samples, <see cref="PcmScale"/> for 1.</summary>
    public short[] Pcm { get; }

    public int SampleCount => Pcm.Length;
    public int SampleRate { get; }
    public double Length => (double)Pcm.Length / SampleRate;

    /// <summary>The samples as floats from -1 to 1 (a new array each time; for measuring a clip).</summary>
    public float[] CopySamples()
    {
        var samples = new float[Pcm.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = Pcm[i] / PcmScale;
        return samples;
    }

    public static short ToPcm(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)Math.Clamp((int)MathF.Round(sample * PcmScale), -32768, 32767);

    public override string ToString() => $"AudioClip({Name} {Length:0.00}s)";
}
