namespace Tessamar.Game.Sound;

/// <summary>
/// Measures clips as a listener hears them: loudness through the K-weighting of broadcast loudness
/// meters (a high shelf for the head, a high-pass for the ear), peaks, onsets, endings and how alike
/// two openings are. Used to set every clip's level and by the tests and the WAV dump.
/// </summary>
public static class SoundMeter
{
    public const double LoudnessWindow = 0.05;

    /// <summary>Loudness (LUFS) of the loudest 50 ms of the clip, on a 5 ms grid.</summary>
    public static double LoudestWindow(ReadOnlySpan<float> samples, int rate, double window = LoudnessWindow)
    {
        var k = KWeighted(samples, rate);
        var n = Math.Max(1, (int)(window * rate));
        var hop = Math.Max(1, rate / 200);
        double sum = 0, best = 0;
        for (var i = 0; i < k.Length; i++)
        {
            sum += k[i] * (double)k[i];
            if (i >= n) sum -= k[i - n] * (double)k[i - n];
            if ((i + 1) % hop == 0 || i == k.Length - 1) best = Math.Max(best, sum / Math.Min(n, i + 1));
        }
        return Lufs(best);
    }

    /// <summary>Loudness (LUFS) of the whole stretch.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate)
    {
        // Streamed: a whole music track is not copied to be measured.
        var (shelf, highPass) = KFilters(rate);
        double sum = 0;
        foreach (var v in samples)
        {
            var k = highPass.Process(shelf.Process(v));
            sum += k * (double)k;
        }
        return Lufs(sum / Math.Max(1, samples.Length));
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var v in samples) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>Seconds from the start until the clip first comes within <paramref name="belowPeakDb"/>
    /// of its own peak.</summary>
    public static double Onset(ReadOnlySpan<float> samples, int rate, double belowPeakDb = 10)
    {
        var threshold = Peak(samples) * (float)Math.Pow(10, -belowPeakDb / 20);
        for (var i = 0; i < samples.Length; i++)
            if (MathF.Abs(samples[i]) >= threshold) return i / (double)rate;
        return samples.Length / (double)rate;
    }

    /// <summary>Peak of a stretch in decibels relative to the clip's peak.</summary>
    public static double PeakDb(ReadOnlySpan<float> stretch, float reference) =>
        20 * Math.Log10(Math.Max(1e-9, Peak(stretch)) / Math.Max(1e-9, reference));

    /// <summary>The highest normalised correlation of two stretches over shifts of up to
    /// <paramref name="maxShift"/> samples either way: 1 for the same wave, near 0 for unrelated ones.</summary>
    public static double Similarity(ReadOnlySpan<float> a, ReadOnlySpan<float> b, int maxShift)
    {
        var best = 0.0;
        for (var shift = -maxShift; shift <= maxShift; shift++)
        {
            double ab = 0, aa = 0, bb = 0;
            for (var i = 0; i < a.Length; i++)
            {
                var j = i + shift;
                if (j < 0 || j >= b.Length) continue;
                ab += a[i] * (double)b[j];
                aa += a[i] * (double)a[i];
                bb += b[j] * (double)b[j];
            }
            if (aa > 0 && bb > 0) best = Math.Max(best, Math.Abs(ab) / Math.Sqrt(aa * bb));
        }
        return best;
    }

    /// <summary>Share of the clip's energy below <paramref name="cutoff"/> Hz (a second-order low-pass).</summary>
    public static double LowShare(ReadOnlySpan<float> samples, int rate, float cutoff = 180f)
    {
        var k = MathF.Tan(MathF.PI * cutoff / rate);
        var q = 0.7071f;
        var norm = 1f / (1f + k / q + k * k);
        var b = new Biquad(k * k * norm, 2 * k * k * norm, k * k * norm, 2 * (k * k - 1) * norm, (1 - k / q + k * k) * norm);
        double low = 0, all = 0;
        foreach (var v in samples)
        {
            var y = b.Process(v);
            low += y * (double)y;
            all += v * (double)v;
        }
        return all > 0 ? low / all : 0;
    }

    /// <summary>Scales <paramref name="samples"/> in place so the loudest 50 ms measures
    /// <paramref name="lufs"/>; returns the gain applied.</summary>
    public static float Normalise(float[] samples, int rate, double lufs)
    {
        var now = LoudestWindow(samples, rate);
        if (double.IsNegativeInfinity(now)) return 1f;
        var gain = (float)Math.Pow(10, (lufs - now) / 20);
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return gain;
    }

    private static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10 * Math.Log10(meanSquare) : double.NegativeInfinity;

    private static float[] KWeighted(ReadOnlySpan<float> samples, int rate)
    {
        var (shelf, highPass) = KFilters(rate);
        var k = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) k[i] = highPass.Process(shelf.Process(samples[i]));
        return k;
    }

    private static (Biquad Shelf, Biquad HighPass) KFilters(int rate)
    {
        // The two stages of the broadcast loudness meter's weighting, designed for any sample rate.
        var f0 = 1681.974450955533;
        var g = 3.999843853973347;
        var q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / rate);
        var vh = Math.Pow(10, g / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        var shelf = new Biquad((float)((vh + vb * k / q + k * k) / a0), (float)(2 * (k * k - vh) / a0),
            (float)((vh - vb * k / q + k * k) / a0), (float)(2 * (k * k - 1) / a0), (float)((1 - k / q + k * k) / a0));
        f0 = 38.13547087602444;
        q = 0.5003270373238773;
        k = Math.Tan(Math.PI * f0 / rate);
        a0 = 1 + k / q + k * k;
        var highPass = new Biquad(1f, -2f, 1f, (float)(2 * (k * k - 1) / a0), (float)((1 - k / q + k * k) / a0));
        return (shelf, highPass);
    }

    private struct Biquad(float b0, float b1, float b2, float a1, float a2)
    {
        private double _x1, _x2, _y1, _y2;

        public float Process(float x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return (float)y;
        }
    }
}
