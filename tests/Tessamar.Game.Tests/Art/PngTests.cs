/*
 * Checks the PNG code from three sides: the checksum against a known value, a write and read round
 * trip, and the refusal of bytes that are not a PNG.
 */
using System.Text;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art;

namespace Tessamar.Game.Tests.Art;

public sealed class PngTests
{
    [Fact]
    public void Crc32_matches_the_standard_check_value() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute(Encoding.ASCII.GetBytes("123456789")));

    [Fact]
    public void Written_images_read_back_unchanged()
    {
        var img = new PixelImage(37, 21);
        // The fixed seed keeps a failure repeatable. Random alpha also shows that colour survives
        // under transparent pixels.
        var rng = new Random(5);
        rng.NextBytes(img.Pixels);
        var png = PngWriter.Encode(img);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        var back = PngReader.Decode(png);
        Assert.Equal((37, 21), (back.Width, back.Height));
        Assert.Equal(img.Pixels, back.Pixels);
    }

    [Fact]
    public void Corrupt_input_is_refused() =>
        Assert.Throws<InvalidDataException>(() => PngReader.Decode(Encoding.ASCII.GetBytes("not a png at all")));
}
