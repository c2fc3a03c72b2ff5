/*
 * Tests the painted sprites of the game by their pixels: names, sizes, slice borders, opacity,
 * repeatable painting and whether jewels and fish can be told apart. The fixture paints the whole
 * library once and the tests only read from it, so they can run in any order. Likeness is judged
 * by private helpers that reduce an image to an alpha mask or an average colour and compare two of
 * those. The limits are tuned numbers, so a redesign of the art may need them looked at again.
 */
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art;

namespace Tessamar.Game.Tests.Art;

public sealed class ArtLibraryTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    private readonly ArtLibrary _lib = art.Library;

    [Fact]
    public void Every_listed_name_is_painted_and_nothing_else()
    {
        // Both sides are sorted, so painting order does not matter, but a missing, extra or
        // doubled name does.
        Assert.Equal(ArtNames.All.OrderBy(n => n, StringComparer.Ordinal), _lib.Names.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Equal(ArtNames.All.Count, ArtNames.All.Distinct().Count());
    }

    [Fact]
    public void Every_sprite_has_visible_pixels_and_a_sane_slice_border()
    {
        foreach (var name in _lib.Names)
        {
            var s = _lib.Get(name);
            Assert.Equal(name, s.Name);
            // For a 64 x 64 sprite this asks for at least 41 visible pixels out of 4096.
            Assert.True(VisibleFraction(s.Image) > 0.01, $"{name} is empty");
            // Opposite borders must leave at least one pixel between them, or a sliced sprite has
            // no middle to stretch.
            Assert.True(s.Border.X + s.Border.Z < s.Width && s.Border.Y + s.Border.W < s.Height, $"{name} border too wide");
        }
    }

    [Theory]
    [InlineData(ArtNames.BlockOrange, 64, 64)]
    [InlineData(ArtNames.BlockWood, 64, 64)]
    [InlineData(ArtNames.CellEmpty, 64, 64)]
    [InlineData(ArtNames.JewelSilver, 64, 64)]
    [InlineData("fish_12_swim_5", 160, 112)]
    [InlineData("fish_item_14", 64, 64)]
    [InlineData(ArtNames.Background, 640, 1236)]
    public void Sprites_have_the_sizes_the_screens_rely_on(string name, int w, int h)
    {
        var s = _lib.Get(name);
        Assert.Equal((w, h), (s.Width, s.Height));
    }

    [Fact]
    public void Blocks_are_opaque_squares_that_fill_their_cell()
    {
        foreach (var name in ArtNames.Blocks)
        {
            var img = _lib.Get(name).Image;
            // Samples the centre and points near two edges, which must be fully opaque. The area
            // check below allows up to a tenth of the square to be clear, as at the corners.
            Assert.True(Alpha(img, 32, 32) == 255 && Alpha(img, 4, 32) == 255 && Alpha(img, 32, 60) == 255, name);
            Assert.True(VisibleFraction(img) > 0.9, name);
        }
    }

    [Fact]
    public void Painting_is_deterministic()
    {
        // This library skips BuildAll, so Get paints these few sprites on demand and in another
        // order. Equal bytes show that a painting depends on neither order nor what was painted
        // before.
        var fresh = new ArtLibrary();
        foreach (var name in new[] { ArtNames.BlockPink, ArtNames.JewelPink, "fish_7_swim_3", "fish_item_5", ArtNames.Background, ArtNames.Crown, ArtNames.FireworkBurst })
            Assert.True(fresh.Get(name).Image.Pixels.AsSpan().SequenceEqual(_lib.Get(name).Image.Pixels), name);
    }

    [Fact]
    public void Each_jewel_has_its_own_outline()
    {
        // A jewel must be known by shape alone, so colour is left out and each pair is compared
        // once.
        var masks = ArtNames.Jewels.Select(n => Mask(_lib.Get(n).Image)).ToList();
        for (var i = 0; i < masks.Count; i++)
            for (var j = i + 1; j < masks.Count; j++)
                Assert.True(Overlap(masks[i], masks[j]) < 0.9, $"{ArtNames.Jewels[i]} and {ArtNames.Jewels[j]} look alike");
    }

    [Fact]
    public void The_twelve_fish_look_different_and_move()
    {
        // Fish types count from 1, while frames count from 0.
        var idle = Enumerable.Range(1, ArtNames.FishCount).Select(t => _lib.Get(ArtNames.FishIdle(t, 0)).Image).ToList();
        for (var i = 0; i < idle.Count; i++)
            for (var j = i + 1; j < idle.Count; j++)
                Assert.True(Overlap(Mask(idle[i]), Mask(idle[j])) < 0.85 || ColourDistance(idle[i], idle[j]) > 0.12,
                    $"fish {i + 1} and {j + 1} look alike");

        for (var t = 1; t <= ArtNames.FishCount; t++)
        {
            var swim = Enumerable.Range(0, ArtNames.FishFrameCount).Select(f => _lib.Get(ArtNames.FishSwim(t, f)).Image.Pixels).ToList();
            // Frames may repeat within the cycle, but at least half of them must be distinct.
            Assert.True(swim.Distinct(new BytesComparer()).Count() >= ArtNames.FishFrameCount / 2, $"fish {t} hardly swims");
            Assert.False(swim[1].AsSpan().SequenceEqual(_lib.Get(ArtNames.FishIdle(t, 1)).Image.Pixels), $"fish {t} swims as it idles");
        }
    }

    /// <summary>
    /// Covers the ends of each index range: block 150 still gives a sprite, jewel 10 gives null,
    /// and combos start at 2 and stay on the top banner when they go beyond it.
    /// </summary>
    [Fact]
    public void Name_helpers_follow_the_game_indices()
    {
        Assert.Equal(ArtNames.BlockWood, ArtNames.Block(9));
        Assert.Equal(ArtNames.BlockOrange, ArtNames.Block(150));
        Assert.Equal(ArtNames.JewelSilver, ArtNames.Jewel(9));
        Assert.Null(ArtNames.Jewel(10));
        Assert.Null(ArtNames.ComboBanner(1));
        Assert.Equal(ArtNames.BannerGreat, ArtNames.ComboBanner(2));
        Assert.Equal(ArtNames.BannerFantastic, ArtNames.ComboBanner(4));
        Assert.Equal(ArtNames.BannerCrazy, ArtNames.ComboBanner(9));
        Assert.False(_lib.TryGet("no_such_sprite", out _));
        Assert.Throws<KeyNotFoundException>(() => _lib.Get("no_such_sprite"));
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last. At (32, 60) in an image 64
    /// wide the index is (60 * 64 + 32) * 4 + 3 = 15491.
    /// </summary>
    private static byte Alpha(PixelImage img, int x, int y) => img.Pixels[(y * img.Width + x) * 4 + 3];

    private static double VisibleFraction(PixelImage img)
    {
        var n = 0;
        // Counts faint pixels too, from alpha 17; the masks below use 128 so that soft edges and
        // glows do not blur an outline.
        for (var i = 3; i < img.Pixels.Length; i += 4) if (img.Pixels[i] > 16) n++;
        return n / (double)(img.Width * img.Height);
    }

    private static bool[] Mask(PixelImage img)
    {
        var m = new bool[img.Width * img.Height];
        for (var i = 0; i < m.Length; i++) m[i] = img.Pixels[i * 4 + 3] >= 128;
        return m;
    }

    /// <summary>Intersection over union of two silhouettes.</summary>
    private static double Overlap(bool[] a, bool[] b)
    {
        // Pixels are paired by flat index, so both masks must come from images of the same size.
        // With 30 pixels in both and 40 in either the result is 0.75; two empty masks count as
        // identical.
        int both = 0, either = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        return either == 0 ? 1 : both / (double)either;
    }

    /// <summary>Distance between the average colours of the visible pixels, 0 to about 1.7.</summary>
    private static double ColourDistance(PixelImage a, PixelImage b)
    {
        // Averages each channel over pixels with alpha 128 or more and scales it to 0..1. With no
        // such pixel n is 0 and the result is NaN, which makes the caller's "greater than" test
        // false.
        static (double, double, double) Mean(PixelImage img)
        {
            double r = 0, g = 0, bl = 0, n = 0;
            for (var i = 0; i < img.Pixels.Length; i += 4)
            {
                if (img.Pixels[i + 3] < 128) continue;
                r += img.Pixels[i];
                g += img.Pixels[i + 1];
                bl += img.Pixels[i + 2];
                n++;
            }
            return (r / n / 255, g / n / 255, bl / n / 255);
        }
        var (r1, g1, b1) = Mean(a);
        var (r2, g2, b2) = Mean(b);
        return Math.Sqrt((r1 - r2) * (r1 - r2) + (g1 - g2) * (g1 - g2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>
    /// Arrays compare by reference by default, which would make each frame distinct. The hash is
    /// only the length, so frames of one size share a bucket and Equals decides by content.
    /// </summary>
    private sealed class BytesComparer : IEqualityComparer<byte[]>
    {
        public bool Equals(byte[]? x, byte[]? y) => x is not null && y is not null && x.AsSpan().SequenceEqual(y);
        public int GetHashCode(byte[] obj) => obj.Length;
    }
}
