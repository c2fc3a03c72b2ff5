/*
 * Plays one clip at a time by copying its samples, block by block, into a native stream. Play
 * rewinds and starts the stream; after that Feed must be called regularly, since it alone supplies
 * further samples and notices the end of a one-shot clip. The stream outlives Stop and is reused
 * until a clip with another sample rate arrives or Dispose unloads it.
 */
using Raylib_cs;
using Tessamar.Engine.Audio;

namespace Tessamar.Engine.Raylib.Audio;

/// <summary>The music voice: a raylib audio stream refilled from a clip's samples each frame.</summary>
internal sealed class MusicStream : IDisposable
{
    // Two buffers of this many frames (about 0.09 s each at 44.1 kHz) ride out a slow frame.
    private const int BufferFrames = 4096;

    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;
    private bool _hasStream;
    private AudioClip? _clip;
    private bool _loop;
    private int _position;
    private int _silentBuffersLeft;

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    public void Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        Stop();
        // Looping over zero samples would keep the fill loop in Feed spinning forever.
        if (clip.SampleCount == 0) return;
        if (!_hasStream || _stream.SampleRate != (uint)clip.SampleRate)
        {
            if (_hasStream) Rl.UnloadAudioStream(_stream);
            // Must precede the load: raylib applies this size to streams created afterwards, and
            // Feed writes blocks of exactly this length.
            Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
            _stream = Rl.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            _hasStream = true;
        }
        _clip = clip;
        _loop = loop;
        _position = 0;
        _silentBuffersLeft = 2;
        SetVolume(volume);
        SetPitch(pitch);
        IsPlaying = true;
        // Fills the buffers before playback starts, so it opens with samples; IsPlaying must
        // already be true or Feed returns at once.
        Feed();
        Rl.PlayAudioStream(_stream);
    }

    public void Stop()
    {
        if (_hasStream) Rl.StopAudioStream(_stream);
        IsPlaying = false;
        IsPaused = false;
        _clip = null;
    }

    public void Pause()
    {
        if (!IsPlaying || IsPaused) return;
        Rl.PauseAudioStream(_stream);
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPlaying || !IsPaused) return;
        Rl.ResumeAudioStream(_stream);
        IsPaused = false;
    }

    public void SetVolume(float volume)
    {
        if (_hasStream) Rl.SetAudioStreamVolume(_stream, volume);
    }

    public void SetPitch(float pitch)
    {
        if (_hasStream) Rl.SetAudioStreamPitch(_stream, pitch);
    }

    /// <summary>Refills every buffer the mixer has finished with.</summary>
    public unsafe void Feed()
    {
        if (!IsPlaying || IsPaused || _clip == null || !_hasStream) return;
        var samples = _clip.Pcm;
        while (Rl.IsAudioStreamProcessed(_stream))
        {
            var filled = 0;
            while (filled < BufferFrames && (_loop || _position < samples.Length))
            {
                // Wrapping inside the block joins end to start without a gap, even for a loop
                // shorter than one block.
                if (_position >= samples.Length) _position = 0;
                var n = Math.Min(BufferFrames - filled, samples.Length - _position);
                for (var i = 0; i < n; i++) _buffer[filled + i] = samples[_position + i] / AudioClip.PcmScale;
                filled += n;
                _position += n;
            }
            // Otherwise the tail would replay samples from the previous block.
            Array.Clear(_buffer, filled, BufferFrames - filled);
            // A one-shot clip of 5000 samples fills 4096, then 904 plus zeros; two silent blocks
            // follow, and the next request stops it.
            if (filled == 0 && --_silentBuffersLeft < 0)
            {
                // A one-shot track has played out both of its last buffers.
                Stop();
                return;
            }
            fixed (float* data = _buffer) Rl.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        Stop();
        if (_hasStream) Rl.UnloadAudioStream(_stream);
        // Makes a second Dispose skip the unload.
        _hasStream = false;
    }
}
