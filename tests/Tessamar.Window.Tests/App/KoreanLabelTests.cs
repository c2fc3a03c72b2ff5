using System.Numerics;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// Korean labels come out the same on every start. Their glyphs are added to the font atlas while the
/// first screens draw, and an atlas rebuilt in the middle of a frame once left earlier labels of that
/// frame drawn from a freed texture: now and then a label showed stray glyphs or a piece of a sprite.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KoreanLabelTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const int Starts = 6;

    // The subtitle, the mode card's title and best-score caption and the three tabs (the play button
    // breathes, so its label is not still from one start to the next).
    private static readonly (string Name, Vector2 Centre, Vector2 Size)[] s_labels =
    [
        ("subtitle", new(0, 277), new(360, 40)),
        ("mode title", new(20, 190), new(240, 40)),
        ("best caption", new(0, 38), new(160, 30)),
        ("tab classic", new(-207, -582), new(150, 34)),
        ("tab 8x8", new(0, -582), new(150, 34)),
        ("tab fish", new(207, -582), new(150, 34)),
    ];

    [WindowFact]
    public void The_korean_home_screen_draws_the_same_labels_on_every_start()
    {
        var shots = Enumerable.Range(1, Starts).Select(i => Capture($"korean-home-{i}")).ToList();
        var first = shots[0];
        foreach (var (name, centre, size) in s_labels)
        {
            var ink = Ink(first, centre, size);
            Assert.True(ink.Count(b => b) > 40, $"no text in the {name} label; see {first.Path}");
            foreach (var shot in shots.Skip(1))
            {
                var other = Ink(shot, centre, size);
                var differing = ink.Zip(other).Count(p => p.First != p.Second);
                // Anti-aliased edges move by a pixel at most; a wrong glyph or texture changes far more.
                Assert.True(differing <= ink.Length / 25,
                    $"the {name} label differs in {differing} of {ink.Length} pixels between {first.Path} and {shot.Path}");
            }
        }
    }

    /// <summary>Which pixels of a label's rectangle are light enough to be its letters.</summary>
    private static bool[] Ink(Screenshot shot, Vector2 centre, Vector2 size)
    {
        var min = shot.CanvasToScreen(centre + new Vector2(-size.X, size.Y) / 2);
        var max = shot.CanvasToScreen(centre + new Vector2(size.X, -size.Y) / 2);
        var result = new List<bool>();
        for (var y = (int)min.Y; y < (int)max.Y; y++)
        for (var x = (int)min.X; x < (int)max.X; x++)
        {
            var (r, g, b, _) = shot.Image[x, y];
            result.Add(Math.Min(r, Math.Min(g, b)) > 140 && r + g + b > 540);
        }
        return [.. result];
    }

    private Screenshot Capture(string name)
    {
        var path = GameRun.ScreenshotPath(name);
        if (File.Exists(path)) File.Delete(path);
        using var run = GameRun.Start(display.Name,
            ["--lang", "ko", "--open", "home", "--seed", "5", "--window", "540x1043", "--screenshot", path, "--quit-after", "3"]);
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        return new Screenshot(path);
    }
}
