using System.Runtime.CompilerServices;

namespace Tessamar.Game.Sound.Synth;

/// <summary>
/// A mono sample buffer that voices are mixed into. Times are in seconds from the start;
/// every voice has its own envelope so nothing starts or stops with a click. The buffer runs on for
/// <see cref="TailRoom"/> past the length asked for, so echoes and reverb ring out before the end.
/// </summary>
internal sealed class SynthBuffer
{
    /// <summary>Room after the written length for tails to die away in.</summary>
    public const float TailRoom = 0.45f;

    /// <summary>The last part of every clip fades out over this long (a raised cosine).</summary>
    public const float EndFade = 0.045f;

    public SynthBuffer(float seconds, int rate = 44100, uint seed = 1)
    {
        Rate = rate;
        Data = new float[Math.Max(1, (int)((seconds + TailRoom) * rate))];
        Random = new SynthRandom(seed);
    }

    public int Rate { get; }
    public float[] Data { get; }
    public SynthRandom Random { get; }
    public float Seconds => Data.Length / (float)Rate;

    /// <summary>
    /// A tone whose pitch glides exponentially from <paramref name="f0"/> to <paramref name="f1"/>,
    /// with a short attack and an exponential decay of time constant <paramref name="decay"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(float start, float duration, float f0, float f1, float gain, float attack = 0.004f, float decay = 0.1f,
        Func<double, float>? shape = null, float vibrato = 0f, float vibratoRate = 6f)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(duration * Rate);
        double phase = 0;
        var ratio = f1 / f0;
        for (var i = 0; i < n; i++)
        {
            var j = s0 + i;
            if (j >= Data.Length) break;
            var t = i / (float)Rate;
            var u = i / (float)n;
            var f = f0 * MathF.Pow(ratio, u) * (1f + vibrato * MathF.Sin(MathF.Tau * vibratoRate * t));
            phase += f / Rate;
            var env = Envelope(t, duration, attack, decay);
            var s = shape is null ? Wave.Sine(phase) : shape(phase);
            if (j >= 0) Data[j] += s * env * gain;
        }
    }

    /// <summary>A glassy bell: FM with a decaying index, plus a soft octave.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bell(float start, float freq, float gain, float decay = 0.35f, float duration = -1f, float brightness = 1.6f, float ratio = 3.5f)
    {
        if (duration < 0) duration = decay * 4.5f;
        var s0 = (int)(start * Rate);
        var n = (int)(duration * Rate);
        for (var i = 0; i < n; i++)
        {
            var j = s0 + i;
            if (j >= Data.Length) break;
            var t = i / (float)Rate;
            var index = brightness * MathF.Exp(-t / (decay * 0.35f));
            var mod = Wave.Sine(freq * ratio * (double)t) * index;
            var carrier = Wave.Sine(freq * (double)t + mod / MathF.Tau);
            var octave = Wave.Sine(freq * 2.0 * t) * 0.25f * MathF.Exp(-t / (decay * 0.5f));
            var env = Envelope(t, duration, 0.005f, decay);
            if (j >= 0) Data[j] += (carrier + octave) * env * gain;
        }
    }

    /// <summary>An air bubble: a sine whose pitch rises as it closes, dying quickly.</summary>
    public void Bubble(float start, float freq, float gain, float duration = 0.08f, float rise = 2.2f) =>
        Tone(start, duration, freq, freq * rise, gain, 0.002f, duration * 0.35f);

    /// <summary>Filtered noise; the filter's cutoff glides from <paramref name="cut0"/> to <paramref name="cut1"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(float start, float duration, float gain, float cut0, float cut1, Svf.Mode mode = Svf.Mode.Band,
        float q = 1.2f, float attack = 0.005f, float decay = 0.1f)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(duration * Rate);
        var svf = new Svf();
        var ratio = cut1 / cut0;
        for (var i = 0; i < n; i++)
        {
            var j = s0 + i;
            if (j >= Data.Length) break;
            var t = i / (float)Rate;
            var cut = cut0 * MathF.Pow(ratio, i / (float)n);
            var s = svf.Process(Random.Noise(), cut, q, Rate, mode);
            if (j >= 0) Data[j] += s * Envelope(t, duration, attack, decay) * gain;
        }
    }

    /// <summary>A tiny wooden tick.</summary>
    public void Tick(float start, float freq, float gain)
    {
        Tone(start, 0.04f, freq, freq * 0.85f, gain, 0.0008f, 0.012f, Wave.Soft);
        Noise(start, 0.02f, gain * 0.5f, freq * 2.5f, freq * 2f, Svf.Mode.Band, 2f, 0.0005f, 0.005f);
    }

    /// <summary>Darkens everything above <paramref name="cutoff"/> Hz.</summary>
    public void LowPass(float cutoff)
    {
        var f = new OnePole();
        var k = OnePole.Coefficient(cutoff, Rate);
        for (var i = 0; i < Data.Length; i++) Data[i] = f.Low(Data[i], k);
    }

    public void Reverb(float mix, float size = 1f) => Synth.Reverb.Apply(Data, Rate, mix, size);

    /// <summary>
    /// Removes offset, scales the loudest sample to <paramref name="peak"/>, ends the clip where its tail
    /// has fallen 60 dB below the peak and fades the last <see cref="EndFade"/> seconds, so it rings out
    /// instead of stopping while still sounding.
    /// </summary>
    public float[] Finish(float peak)
    {
        var mean = 0.0;
        foreach (var v in Data) mean += v;
        mean /= Data.Length;
        var max = 0f;
        for (var i = 0; i < Data.Length; i++)
        {
            var v = (float)(Data[i] - mean);
            if (i < 32) v *= i / 32f;
            Data[i] = v;
            max = MathF.Max(max, MathF.Abs(v));
        }
        if (max <= 1e-6f) return Data;
        var k = peak / max;
        var quiet = peak * 1e-3f;
        var end = Data.Length;
        for (var i = Data.Length - 1; i >= 0; i--)
        {
            Data[i] *= k;
            if (end == Data.Length && MathF.Abs(Data[i]) > quiet) end = Math.Min(Data.Length, i + 1 + Rate / 1000);
        }
        var fade = Math.Min(end, (int)(EndFade * Rate));
        for (var i = 0; i < fade; i++)
        {
            var g = 0.5f + 0.5f * MathF.Cos(MathF.PI * (i + 1) / fade);
            Data[end - fade + i] *= g;
        }
        return end == Data.Length ? Data : Data[..end];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Envelope(float t, float duration, float attack, float decay)
    {
        var a = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
        var tail = duration - t;
        return tail < 0.01f ? a * MathF.Max(tail, 0f) / 0.01f : a;
    }
}
