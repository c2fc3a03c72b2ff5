using Tessamar.Engine.Graphics;
using Tessamar.Engine.Raylib.Graphics;

namespace Tessamar.Window.Tests.Graphics;

public sealed class TexturePixelsTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(64, 64, 7)]
    [InlineData(640, 1236, 11)]   // 1236 → 618 → … → 1
    [InlineData(5, 3, 3)]
    public void A_chain_goes_down_to_one_pixel_as_the_card_lays_it_out(int w, int h, int levels) =>
        Assert.Equal(levels, TexturePixels.LevelCount(w, h));

    [Fact]
    public void Each_level_is_the_premultiplied_mean_of_the_two_by_two_above_it()
    {
        // 3 × 2: an odd width doubles the last column up.
        var image = new PixelImage(3, 2);
        byte[] rgba =
        [
            255, 0, 0, 255,   0, 0, 255, 255,   255, 255, 255, 0,
            255, 0, 0, 255,   0, 0, 255, 255,   100, 100, 100, 128,
        ];
        rgba.CopyTo(image.Pixels, 0);
        using var pixels = TexturePixels.Prepare(image);

        Assert.Equal(2, pixels.Levels);
        var span = pixels.Span;
        Assert.Equal(4 * 3 * 2 + 4 * 1 * 1, span.Length);
        // Level 0 is premultiplied: the clear pixel loses its white, the half one is halved.
        Assert.Equal([0, 0, 0, 0], span.Slice(8, 4).ToArray());
        Assert.Equal([50, 50, 50, 128], span.Slice(20, 4).ToArray());
        // Level 1 is one pixel: the mean of the red and blue columns.
        Assert.Equal([128, 0, 128, 255], span.Slice(24, 4).ToArray());
    }
}
