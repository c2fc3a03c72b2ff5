using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Art;
using Tessamar.Game.Art.Raster;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Art;

public sealed class ArtScaleTests
{
    [Theory]
    [InlineData(540, 1043, 1f)]    // the default window on a 1080p screen
    [InlineData(1920, 1080, 1f)]   // fullscreen 1080p
    [InlineData(2560, 1440, 1.5f)]
    [InlineData(3840, 2160, 2f)]   // fullscreen 4K: a block is drawn about 120 pixels wide
    [InlineData(1080, 3000, 2f)]   // a narrow, tall window is ruled by its width
    [InlineData(7680, 4320, 4f)]
    public void The_art_scale_is_the_next_fixed_step_above_what_the_window_draws(int width, int height, float scale) =>
        Assert.Equal(scale, ArtScaleWatcher.ScaleFor(width, height));

    [Fact]
    public void A_block_painted_larger_is_the_same_design_in_finer_pixels()
    {
        var library = new ArtLibrary();
        var sharp = library.Get(ArtNames.Block(3));
        var small = sharp.Image;
        // Only what was painted is painted again; the rest will be painted at the new scale when asked for.
        var repaint = library.PaintAtScale(2f);
        Assert.Equal(1, repaint.Count);
        Assert.False(library.IsAtScale);
        repaint.Apply();
        Assert.True(library.IsAtScale);
        Assert.Equal((64, 64, 128, 2f, 1), (sharp.Width, sharp.Height, sharp.Image.Width, sharp.Scale, sharp.Version));
        Assert.Equal(128, library.Get(ArtNames.BlockWood).Image.Width);
        Assert.Equal((64, 128), (library.Get(ArtNames.Jewel(6)!).Width, library.Get(ArtNames.Jewel(6)!).Image.Width));
        Assert.Equal((64, 128), (library.Get(ArtNames.FishItem(5)).Width, library.Get(ArtNames.FishItem(5)).Image.Width));
        Assert.Equal(1f, library.Get(ArtNames.Background).Scale);

        // Averaged back down to 64 pixels it matches the 1× painting closely.
        var down = Canvas.FromImage(sharp.Image).Downsample(2).ToImage();
        double diff = 0;
        for (var i = 0; i < small.Pixels.Length; i++) diff += Math.Abs(small.Pixels[i] - down.Pixels[i]);
        Assert.True(diff / small.Pixels.Length < 6, $"mean difference {diff / small.Pixels.Length:0.0}");
    }

    [Fact]
    public void The_composed_game_paints_its_blocks_for_the_window_and_repaints_them_when_the_window_changes()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Store = new MemorySettingsStore(),
            Audio = new RecordingAudioDevice(),
            TimeProvider = new FakeTimeProvider(GameTestHost.DefaultStart),
            Seed = 3,
            ScreenWidth = 3840,
            ScreenHeight = 2160,
        });
        var game = new TessamarGame();
        host.Start(game);
        host.Step();
        AssetWarmUp.Instance!.WaitUntilDone();
        host.Advance(1);
        var block = game.Art.Get(ArtNames.Block(0));
        var backdrop = game.Art.Get(ArtNames.Background);
        var watcher = host.Scene.FindFirst<ArtScaleWatcher>()!;
        Assert.Equal((2f, 128, 0), (block.Scale, block.Image.Width, watcher.RepaintCount));
        Assert.Equal(1f, backdrop.Scale);

        // Back to a small window: once the size has held, the same sprites take 1× pixels.
        host.Camera.SetScreenSize(540, 1043);
        host.Advance(0.1);
        Assert.Equal(2f, block.Scale);
        host.Advance(ArtScaleWatcher.SETTLE_SECONDS);
        watcher.Finish();
        Assert.Equal((1f, 64, 64, 1), (block.Scale, block.Image.Width, block.Width, watcher.RepaintCount));
        Assert.True(block.Version > 0);
        Assert.All(game.Art.ScalableNames, n => Assert.Equal(1f, game.Art.Get(n).Scale));
    }
}
