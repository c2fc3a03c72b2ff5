/*
 * Builds a complete PNG file in memory from an RGBA image. Encode writes the signature and then
 * the header, pixel data and end chunks in that order, with WriteChunk framing them and Compress
 * filtering and deflating the rows. PngReader can read the result back through its four-channel
 * case.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tessamar.Engine.Graphics;

namespace Tessamar.Game.Art;

/// <summary>Writes RGBA8 images as PNG files (for art previews and screenshots).</summary>
public static class PngWriter
{
    private static readonly byte[] s_signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The default level favours speed over size, and Save uses it.
    /// </summary>
    public static byte[] Encode(PixelImage image, CompressionLevel level = CompressionLevel.Fastest)
    {
        using var ms = new MemoryStream();
        ms.Write(s_signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;   // bit depth
        header[9] = 6;   // truecolour with alpha
        header[10] = 0;  // deflate
        header[11] = 0;  // adaptive filtering
        header[12] = 0;  // no interlace
        WriteChunk(ms, "IHDR", header);

        WriteChunk(ms, "IDAT", Compress(image, level));
        WriteChunk(ms, "IEND", []);
        return ms.ToArray();
    }

    public static void Save(PixelImage image, string path) => File.WriteAllBytes(path, Encode(image));

    private static byte[] Compress(PixelImage image, CompressionLevel level)
    {
        var stride = image.Width * 4;
        var src = image.Pixels;
        var row = new byte[stride + 1];
        using var ms = new MemoryStream();
        // The stream must be disposed before ToArray, since that writes out the last compressed
        // bytes; leaveOpen keeps the buffer usable.
        using (var z = new ZLibStream(ms, level, leaveOpen: true))
        {
            for (var y = 0; y < image.Height; y++)
            {
                // "Sub" filter: neighbouring pixels of generated art are similar, so this packs well.
                row[0] = 1;
                var o = y * stride;
                // Stores the difference from the same channel one pixel (4 bytes) to the left, or
                // from 0 for the first pixel. It reads the untouched source, not the filtered row.
                // Differences wrap: 5 after 250 is stored as 11, and 250 + 11 wraps back to 5.
                for (var i = 0; i < stride; i++)
                    row[i + 1] = (byte)(src[o + i] - (i >= 4 ? src[o + i - 4] : 0));
                z.Write(row);
            }
        }
        return ms.ToArray();
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> buf = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        s.Write(buf);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The CRC covers type and data but not the length; the type's value is passed on as the
        // start for the data.
        var crc = Crc32.Compute(data, Crc32.Compute(typeBytes));
        BinaryPrimitives.WriteUInt32BigEndian(buf, crc);
        s.Write(buf);
    }
}
