using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.Tests.Graphics;

public sealed class SpriteTests
{
    [Fact]
    public void Pixels_let_go_once_on_the_card_are_gone_but_what_was_learnt_from_them_stays()
    {
        var opaque = new PixelImage(4, 2);
        for (var i = 3; i < opaque.Pixels.Length; i += 4) opaque.Pixels[i] = 255;
        var sprite = new Sprite("water", opaque);
        var clear = new Sprite("glow", new PixelImage(2, 2));

        sprite.ReleasePixels(sprite.Version);
        clear.ReleasePixels(clear.Version);

        Assert.False(sprite.HasPixels);
        Assert.True(sprite.IsOpaque);
        Assert.False(clear.IsOpaque);
        Assert.Equal((4, 2), (sprite.Width, sprite.Height));
        // A second reader (a texture being prepared on another thread) finds nothing and makes nothing.
        Assert.Null(sprite.UsePixels(static (p, _) => p.Pixels));
        Assert.Throws<InvalidOperationException>(() => sprite.Image);

        // Pixels repainted at another scale since the upload began are newer than the texture: kept.
        var sharp = new Sprite("block", new PixelImage(2, 2));
        var uploaded = sharp.Version;
        sharp.Repaint(new PixelImage(4, 4), 2f);
        sharp.ReleasePixels(uploaded);
        Assert.True(sharp.HasPixels);
        Assert.Equal((2, 2), (sharp.Width, sharp.Height));
    }
}
