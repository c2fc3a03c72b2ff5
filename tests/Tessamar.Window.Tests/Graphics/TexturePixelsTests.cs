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
    public void A_sprite_goes_to_the_card_premultiplied_at_its_full_size_only()
    {
        var image = new PixelImage(3, 1);
        byte[] rgba = [255, 0, 0, 255,   255, 255, 255, 0,   100, 100, 100, 128];
        rgba.CopyTo(image.Pixels, 0);
        using var pixels = TexturePixels.Prepare(image);

        Assert.Equal(1, pixels.Levels);
        // The clear pixel loses its white, the half one is halved.
        Assert.Equal([255, 0, 0, 255, 0, 0, 0, 0, 50, 50, 50, 128], pixels.Span.ToArray());
    }

    [Fact]
    public void Each_level_of_a_chain_is_the_mean_of_the_two_by_two_above_it()
    {
        // 3 × 2: an odd width doubles the last column up.
        byte[] chain =
        [
            255, 0, 0, 255,   0, 0, 255, 255,   0, 0, 0, 0,
            255, 0, 0, 255,   0, 0, 255, 255,   50, 50, 50, 128,
            0, 0, 0, 0,
        ];
        Assert.Equal(chain.Length, TexturePixels.ChainLength(3, 2, 2, 4));
        TexturePixels.FillLevels(chain, 3, 2, 2, 4);
        // Level 1 is one pixel: the mean of the red and blue columns.
        Assert.Equal([128, 0, 128, 255], chain[24..]);
    }
}
