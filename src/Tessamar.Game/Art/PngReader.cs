/*
 * Turns PNG bytes into an RGBA image. Decode walks the chunks, takes size and format from IHDR and
 * joins the IDAT data, then inflates it and rebuilds the rows from top to bottom. Unfilter needs
 * the finished row above, so rows can't be decoded out of order or in parallel. Unsupported
 * formats and unknown filters end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tessamar.Engine.Graphics;

namespace Tessamar.Game.Art;

/// <summary>
/// Reads 8-bit greyscale, RGB and RGBA PNG files without interlacing, as screenshot tools
/// and <see cref="PngWriter"/> write them.
/// </summary>
public static class PngReader
{
    public static PixelImage Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || png[0] != 0x89 || png[1] != (byte)'P') throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, colourType = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= png.Length)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte CRC,
            // hence the step of 12 + len below. A length that runs past the end makes Slice throw.
            var len = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            var type = Encoding.ASCII.GetString(png.Slice(pos + 4, 4));
            var data = png.Slice(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colourType = data[9];
                if (data[8] != 8 || data[12] != 0 || colourType is not (0 or 2 or 4 or 6))
                    throw new InvalidDataException("Only 8-bit non-interlaced grey, RGB and RGBA PNG files are read.");
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so the pieces are joined
                // before inflating.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            pos += 12 + len;
        }
        // Width and height are still 0 if no IHDR was met, so this catches a missing header as
        // well as a bad size.
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header.");

        var channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        var stride = width * channels;
        // Each row carries one filter byte before its samples: an RGB image 10 px wide has a
        // stride of 30 and takes 31 bytes a row. ReadExactly throws if the stream ends early.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            z.ReadExactly(raw);

        var img = new PixelImage(width, height);
        // The zeros stand for the row above the first one, as PNG filtering requires.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            Unfilter(filter, cur, prev, channels);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                var s = x * channels;
                var (r, g, b, a) = channels switch
                {
                    1 => (cur[s], cur[s], cur[s], (byte)255),
                    2 => (cur[s], cur[s], cur[s], cur[s + 1]),
                    3 => (cur[s], cur[s + 1], cur[s + 2], (byte)255),
                    _ => (cur[s], cur[s + 1], cur[s + 2], cur[s + 3]),
                };
                img.Pixels[o] = r;
                img.Pixels[o + 1] = g;
                img.Pixels[o + 2] = b;
                img.Pixels[o + 3] = a;
            }
            (prev, cur) = (cur, prev);
        }
        return img;
    }

    public static PixelImage Load(string path) => Decode(File.ReadAllBytes(path));

    private static void Unfilter(byte filter, byte[] cur, byte[] prev, int bpp)
    {
        // Works in place from left to right, because the left neighbour must already be restored.
        // The byte casts wrap on purpose: 250 + 10 gives 4.
        for (var i = 0; i < cur.Length; i++)
        {
            int left = i >= bpp ? cur[i - bpp] : 0;
            int up = prev[i];
            int upLeft = i >= bpp ? prev[i - bpp] : 0;
            cur[i] = filter switch
            {
                0 => cur[i],
                1 => (byte)(cur[i] + left),
                2 => (byte)(cur[i] + up),
                3 => (byte)(cur[i] + ((left + up) >> 1)),
                4 => (byte)(cur[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
            };
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c. With a = 50, b = 60, c = 50 the estimate is
        // 60, so b wins. Ties go to a, then b, an order the PNG format fixes.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
