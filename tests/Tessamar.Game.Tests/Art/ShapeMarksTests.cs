using Tessamar.Engine.Graphics;
using Tessamar.Game.Art;

namespace Tessamar.Game.Tests.Art;

/// <summary>
/// With the shape marks on, the ten blocks (nine colours and wood) differ in shape, not only in
/// colour: turned grey and stripped of their lightness (each face's middle normalised to mean 0 and
/// spread 1), every pair's patterns correlate below <see cref="MaxMarkedLikeness"/>; without marks
/// the same faces look alike (above <see cref="MinPlainLikeness"/>), so it is the marks that tell them
/// apart. A sheet of the marked blocks, in colour and in grey, is written for a person to look at.
/// </summary>
public sealed class ShapeMarksTests
{
    public const double MaxMarkedLikeness = 0.8;
    public const double MinPlainLikeness = 0.9;

    private static readonly string[] s_blocks = [.. Enumerable.Range(0, 9).Select(ArtNames.Block), ArtNames.BlockWood];

    [Fact]
    public void Marked_blocks_differ_in_shape_even_in_grey()
    {
        var art = new ArtLibrary();
        var plain = s_blocks.Select(n => Pattern(art.Get(n).Image)).ToArray();
        art.SetShapeMarks(true).Apply();
        Assert.True(art.ShapeMarks);
        var marked = s_blocks.Select(n => Pattern(art.Get(n).Image)).ToArray();
        WriteSheet(art);

        for (var i = 0; i < s_blocks.Length; i++)
            for (var j = i + 1; j < s_blocks.Length; j++)
            {
                var m = Correlation(marked[i], marked[j]);
                Assert.True(m < MaxMarkedLikeness, $"{s_blocks[i]} and {s_blocks[j]} look alike in grey with marks: {m:0.00}");
            }
        // Candy faces share their shading, so without marks their patterns match.
        for (var i = 1; i < 9; i++)
        {
            var p = Correlation(plain[0], plain[i]);
            Assert.True(p > MinPlainLikeness, $"unmarked {s_blocks[0]} and {s_blocks[i]}: {p:0.00}");
        }

        art.SetShapeMarks(false).Apply();
        Assert.True(Correlation(plain[3], Pattern(art.Get(s_blocks[3]).Image)) > 0.999, "turning the marks off restores the block");
    }

    /// <summary>The grey middle half of a block, normalised to mean 0 and spread 1.</summary>
    private static double[] Pattern(PixelImage image)
    {
        var w = image.Width;
        var h = image.Height;
        var values = new List<double>();
        for (var y = h / 4; y < h * 3 / 4; y++)
        for (var x = w / 4; x < w * 3 / 4; x++)
        {
            var c = image.GetPixel(x, y);
            values.Add(0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B);
        }
        var mean = values.Average();
        var spread = Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
        return [.. values.Select(v => spread > 1e-9 ? (v - mean) / spread : 0)];
    }

    private static double Correlation(double[] a, double[] b) => a.Zip(b, (x, y) => x * y).Average();

    private static void WriteSheet(ArtLibrary art)
    {
        var first = art.Get(s_blocks[0]).Image;
        var size = first.Width;
        var sheet = new PixelImage(size * s_blocks.Length, size * 2);
        for (var i = 0; i < s_blocks.Length; i++)
        {
            var image = art.Get(s_blocks[i]).Image;
            for (var y = 0; y < Math.Min(size, image.Height); y++)
            for (var x = 0; x < Math.Min(size, image.Width); x++)
            {
                var c = image.GetPixel(x, y);
                sheet.SetPixel(i * size + x, y, c);
                var g = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
                sheet.SetPixel(i * size + x, size + y, new Color(g, g, g, c.A));
            }
        }
        var folder = Path.Combine(AppContext.BaseDirectory, "art-preview");
        Directory.CreateDirectory(folder);
        PngWriter.Save(sheet, Path.Combine(folder, "shape-marks.png"));
    }
}

/// <summary>The settings switch in the game as the executable composes it.</summary>
public sealed class ShapeMarksSettingTests
{
    [Fact]
    public void The_settings_switch_stores_the_marks_and_repaints_the_blocks_and_a_new_start_keeps_them()
    {
        var store = new Tessamar.Engine.Storage.MemorySettingsStore();
        using (var host = Start(store, "home:Settings"))
        {
            var art = Tessamar.Game.Frame.GameAssets.Instance!.art!;
            Assert.False(art.ShapeMarks);
            var block = art.Get(ArtNames.Block(3));
            var version = block.Version;
            var toggle = host.Scene.FindObject("ShapeMarksToggle")!;
            host.Tap(host.MainCanvas!.WorldToCanvas(new System.Numerics.Vector2(toggle.Position.X, toggle.Position.Y)));
            host.Step();
            Assert.Equal(1, store.GetInt(Tessamar.Game.Screens.Settings.ShapeMarks.PPKEY_SHAPE_MARKS, 0));
            Assert.True(art.ShapeMarks);
            Assert.True(block.Version > version, "the block was not painted again");
        }
        using (var again = Start(store, "home"))
            Assert.True(Tessamar.Game.Frame.GameAssets.Instance!.art!.ShapeMarks);
    }

    private static Tessamar.Engine.Hosting.HeadlessHost Start(Tessamar.Engine.Storage.MemorySettingsStore store, string open)
    {
        var host = new Tessamar.Engine.Hosting.HeadlessHost(new Tessamar.Engine.Hosting.HostOptions
        {
            Store = store,
            Audio = new Tessamar.Engine.Audio.RecordingAudioDevice(),
            TimeProvider = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(GameTestHost.DefaultStart),
            Seed = 3,
            Arguments = new Dictionary<string, string> { ["open"] = open },
        });
        host.Start(new Tessamar.Game.Frame.TessamarGame());
        host.Advance(1.5);
        return host;
    }
}
