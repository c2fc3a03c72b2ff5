using Tessamar.Engine.Audio;

namespace Tessamar.TestPattern;

/// <summary>Two plain tones, so the drawing check also drives the sound device.</summary>
internal static class PatternSounds
{
    private const int Rate = 44100;

    /// <summary>A soft chord that loops without a click (whole periods of every partial in one second).</summary>
    public static AudioClip Hum()
    {
        var samples = new float[Rate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Rate;
            samples[i] = (float)(0.2 * Math.Sin(2 * Math.PI * 220 * t) + 0.1 * Math.Sin(2 * Math.PI * 330 * t));
        }
        return new AudioClip("pattern_hum", samples, Rate);
    }

    public static AudioClip Blip()
    {
        var samples = new float[Rate / 10];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Rate;
            var fade = 1 - i / (double)samples.Length;
            samples[i] = (float)(0.4 * fade * Math.Sin(2 * Math.PI * 880 * t));
        }
        return new AudioClip("pattern_blip", samples, Rate);
    }
}
