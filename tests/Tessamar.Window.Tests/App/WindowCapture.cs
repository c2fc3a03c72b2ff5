/*
 * Reads a window's pixels from the X server through Xlib and writes them out as a PNG built by
 * hand, with no image library. Capture opens its own display connection, copies the pixels into an
 * RGBA array and releases the image and the connection before it touches any file. EncodePng then
 * compresses the rows and assembles the file in memory, while Chunk frames each section and takes
 * its checksum from Crc32. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// Captures a live window from the X server (XGetImage) while the game keeps running, for checks in
/// the middle of a run, and saves it as a PNG next to the game's own screenshots. The game's
/// <c>--screenshot</c> only captures a run that ends by itself.
/// </summary>
public static partial class WindowCapture
{
    private const string LibX11 = "libX11.so.6";
    private const int ZPixmap = 2;

    /// <summary>
    /// The window id is decimal text. A second capture under the same name overwrites the first
    /// one's file, and a display or window that cannot be read throws before anything is written.
    /// </summary>
    public static Screenshot Capture(string display, string windowId, string name)
    {
        var window = (nint)ulong.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
        var d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"Cannot open X display {display}.");
        byte[] rgba;
        int width, height;
        try
        {
            if (XGetGeometry(d, window, out _, out _, out _, out var w, out var h, out _, out _) == 0)
                throw new InvalidOperationException($"Window {windowId} has no geometry.");
            width = (int)w;
            height = (int)h;
            // The rectangle starts at the window's own corner and spans the size just read. The
            // all-ones mask asks for every plane, so XGetPixel gives back whole colour values.
            var image = XGetImage(d, window, 0, 0, w, h, ~0UL, ZPixmap);
            if (image == 0) throw new InvalidOperationException($"XGetImage failed for window {windowId}.");
            try
            {
                rgba = new byte[width * height * 4];
                for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    // 24-bit TrueColor: 0xRRGGBB.
                    var pixel = XGetPixel(image, x, y);
                    // Rows lie top to bottom without padding: with a width of 100, pixel (3, 2)
                    // starts at (200 + 3) * 4 = 812.
                    var i = ((y * width) + x) * 4;
                    rgba[i] = (byte)(pixel >> 16);
                    rgba[i + 1] = (byte)(pixel >> 8);
                    rgba[i + 2] = (byte)pixel;
                    // Alpha is set here rather than taken from the pixel, so the picture is opaque
                    // whatever the bits above the colour hold.
                    rgba[i + 3] = 255;
                }
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            XCloseDisplay(d);
        }

        var path = GameRun.ScreenshotPath(name);
        Directory.CreateDirectory(GameRun.ScreenshotFolder);
        File.WriteAllBytes(path, EncodePng(width, height, rgba));
        return new Screenshot(path);
    }

    /// <summary>An 8-bit RGBA PNG, unfiltered rows.</summary>
    private static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        // The compressor has to be disposed before raw is read, because that writes the last block
        // and the checksum; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Every PNG row starts with its filter type, and 0 means the bytes follow
                // unchanged.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, not the type or the checksum, so IEND writes 0.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data but not the length. Feeding the first result into the
        // second call treats both arrays as one run; the inversion comes once, at the end.
        var crc = Crc32(Crc32(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    private static uint Crc32(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc ^= b;
            // Bits are taken lowest first, which is why the polynomial is in its reversed form and
            // the shift goes right.
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(LibX11)]
    private static partial int XGetGeometry(nint display, nint drawable, out nint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(LibX11)]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(LibX11)]
    private static partial nuint XGetPixel(nint image, int x, int y);

    [LibraryImport(LibX11)]
    private static partial int XDestroyImage(nint image);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);
}
