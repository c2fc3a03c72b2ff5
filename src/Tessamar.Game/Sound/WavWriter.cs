/*
 * Builds a mono 16-bit PCM WAV in memory, a 44-byte header followed by the samples, which Save
 * then writes to disk.
 */
using System.Buffers.Binary;
using Tessamar.Engine.Audio;

namespace Tessamar.Game.Sound;

/// <summary>Writes clips as 16-bit PCM WAV files, to listen to the synthesised sounds outside the game.</summary>
public static class WavWriter
{
    public static byte[] Encode(AudioClip clip)
    {
        var data = clip.SampleCount * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts what follows this field, so the first 8 of the 44 header bytes are left out: 100
        // samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second, one channel of two-byte samples: 44100 Hz gives 88200. Must stay in
        // step with the channel, frame-size and bit-depth fields.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < clip.SampleCount; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], clip.Pcm[i]);
        return bytes;
    }

    /// <summary>
    /// Overwrites an existing file; the directory must already exist.
    /// </summary>
    public static void Save(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));
}
