namespace Tessamar.Engine.Audio;

/// <summary>
/// The effects bus, mixed in software for a streaming output: voices with their own level and pitch,
/// then the limiter. The game thread starts voices and changes their levels; the output's thread
/// renders, taking the game's requests under a short lock at the start of each block. When too many
/// voices of one clip (or in all) would sound, the oldest is faded out over a few milliseconds instead
/// of being cut, which would click.
/// </summary>
public sealed class EffectMixer
{
    public const int MaxVoices = 24;
    public const int MaxVoicesPerClip = 8;
    public const float StealFadeSeconds = 0.012f;

    // Room for voices still fading after being stolen.
    private const int Slots = MaxVoices + 8;
    private const float GlideSeconds = 0.004f;

    private readonly Voice[] _voices = new Voice[Slots];
    private readonly Request[] _requests = new Request[128];
    private readonly Request[] _taken = new Request[128];
    private readonly Lock _lock = new();
    private readonly float _glide;
    private readonly float _fadeStep;
    private int _requestCount;
    private int _nextId;
    private long _order;

    public EffectMixer(int sampleRate = 44100, float ceiling = EffectLimiter.DefaultCeiling)
    {
        SampleRate = sampleRate;
        Limiter = new EffectLimiter(sampleRate, ceiling);
        _glide = 1f - MathF.Exp(-1f / (GlideSeconds * sampleRate));
        _fadeStep = 1f / (StealFadeSeconds * sampleRate);
    }

    public int SampleRate { get; }
    public EffectLimiter Limiter { get; }

    /// <summary>Voices sounding now, fading ones included (read on the rendering thread or in tests).</summary>
    public int ActiveVoices
    {
        get
        {
            var n = 0;
            foreach (ref readonly var v in _voices.AsSpan())
                if (v.Samples != null) n++;
            return n;
        }
    }

    /// <summary>Asks for one play; it starts with the next rendered block. Returns its voice number.</summary>
    public int Play(AudioClip clip, float volume, float pitch)
    {
        if (clip.SampleCount == 0) return 0;
        lock (_lock)
        {
            var id = ++_nextId;
            Enqueue(new Request(clip.Pcm, clip.Id, clip.SampleRate, Level(volume), float.IsFinite(pitch) && pitch > 0 ? pitch : 1f, id));
            return id;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice <= 0) return;
        lock (_lock) Enqueue(new Request(null, 0, 0, Level(volume), 0f, voice));
    }

    /// <summary>Fills <paramref name="output"/> with the next block of the mix.</summary>
    public void Render(Span<float> output)
    {
        int count;
        lock (_lock)
        {
            count = _requestCount;
            Array.Copy(_requests, _taken, count);
            Array.Clear(_requests, 0, count);
            _requestCount = 0;
        }
        for (var i = 0; i < count; i++) Apply(in _taken[i]);
        Array.Clear(_taken, 0, count);

        output.Clear();
        for (var v = 0; v < Slots; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.Samples != null) Mix(ref voice, output);
        }
        Limiter.Process(output);
    }

    private void Enqueue(in Request r)
    {
        // A request flood (thousands in one frame) drops the newest rather than growing on the game thread.
        if (_requestCount < _requests.Length) _requests[_requestCount++] = r;
    }

    private void Apply(in Request r)
    {
        if (r.Samples == null)
        {
            for (var v = 0; v < Slots; v++)
                if (_voices[v].Id == r.Id && _voices[v].Samples != null && !_voices[v].Fading) _voices[v].Target = r.Volume;
            return;
        }
        var sameClip = 0;
        var sounding = 0;
        for (var v = 0; v < Slots; v++)
        {
            if (_voices[v].Samples == null || _voices[v].Fading) continue;
            sounding++;
            if (_voices[v].ClipId == r.ClipId) sameClip++;
        }
        if (sameClip >= MaxVoicesPerClip) Steal(r.ClipId);
        else if (sounding >= MaxVoices) Steal(null);
        var slot = FreeSlot();
        _voices[slot] = new Voice
        {
            Samples = r.Samples,
            ClipId = r.ClipId,
            Id = r.Id,
            Step = r.Pitch * r.Rate / SampleRate,
            Gain = r.Volume,
            Target = r.Volume,
            Order = ++_order,
        };
    }

    /// <summary>Starts the fade-out of the oldest sounding voice (of one clip, when given).</summary>
    private void Steal(int? clipId)
    {
        var oldest = -1;
        for (var v = 0; v < Slots; v++)
        {
            ref readonly var voice = ref _voices[v];
            if (voice.Samples == null || voice.Fading || (clipId is { } id && voice.ClipId != id)) continue;
            if (oldest < 0 || voice.Order < _voices[oldest].Order) oldest = v;
        }
        if (oldest >= 0) _voices[oldest].Fading = true;
    }

    private int FreeSlot()
    {
        var quietest = 0;
        for (var v = 0; v < Slots; v++)
        {
            if (_voices[v].Samples == null) return v;
            if (_voices[v].Gain * _voices[v].Fade < _voices[quietest].Gain * _voices[quietest].Fade) quietest = v;
        }
        // Every slot busy with fading voices: the quietest is nearly silent anyway.
        return quietest;
    }

    private void Mix(ref Voice voice, Span<float> output)
    {
        var samples = voice.Samples!;
        var last = samples.Length - 1;
        for (var i = 0; i < output.Length; i++)
        {
            var p = voice.Position;
            var j = (int)p;
            if (j >= last)
            {
                if (j == last) output[i] += samples[last] * ToFloat * voice.Gain * voice.Fade;
                voice = default;
                return;
            }
            var f = (float)(p - j);
            var s = (samples[j] + (samples[j + 1] - samples[j]) * f) * ToFloat;
            voice.Gain += (voice.Target - voice.Gain) * _glide;
            if (voice.Fading)
            {
                voice.Fade -= _fadeStep;
                if (voice.Fade <= 0f)
                {
                    voice = default;
                    return;
                }
            }
            output[i] += s * voice.Gain * voice.Fade;
            voice.Position = p + voice.Step;
        }
    }

    private const float ToFloat = 1f / AudioClip.PcmScale;

    private static float Level(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 4f);

    private struct Voice
    {
        public short[]? Samples;
        public int ClipId;
        public int Id;
        public double Position;
        public double Step;
        public float Gain;
        public float Target;
        public bool Fading;
        public float Fade;
        public long Order;

        public Voice() => Fade = 1f;
    }

    private readonly record struct Request(short[]? Samples, int ClipId, int Rate, float Volume, float Pitch, int Id);
}
