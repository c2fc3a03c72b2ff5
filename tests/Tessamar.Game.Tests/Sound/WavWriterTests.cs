/*
 * Encodes four samples and reads the WAV bytes back at fixed offsets, checking the header and the
 * scaling.
 */
using System.Buffers.Binary;
using Tessamar.Engine.Audio;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Tests.Sound;

public sealed class WavWriterTests
{
    [Fact]
    public void Writes_a_mono_16_bit_file_with_clamped_samples()
    {
        var wav = WavWriter.Encode(new AudioClip("t", [0f, 1f, -1f, 2f], 22050));
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // A 44-byte header, then four samples of two bytes, so sample n starts at byte 44 + 2n.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(-32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
        // The input of 2 is held at full scale instead of wrapping round.
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(50)));
    }
}
