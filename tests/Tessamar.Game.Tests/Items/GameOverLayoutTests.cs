/*
 * Checks where the parts of the game-over screen land on the canvas for several window shapes, and
 * that preview entries open the right screens. Rect brings each part into canvas units, so that
 * parts with different parents can be compared with the canvas, with each other through Overlap,
 * and with the panel.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.GameOver;

namespace Tessamar.Game.Tests.Items;

public sealed class GameOverLayoutTests
{
    /// <summary>The object's rectangle in canvas units: min and max corners.</summary>
    private static (Vector2 Min, Vector2 Max) Rect(SceneObject canvas, SceneObject obj)
    {
        var (min, size) = obj.LocalRect;
        // System.Numerics applies the left matrix first: from the object to the world, then from
        // the world to the canvas.
        var toCanvas = obj.LocalToWorld * canvas.WorldToLocal;
        var a = Vector2.Transform(min, toCanvas);
        var b = Vector2.Transform(min + size, toCanvas);
        // Sorts the corners again, since a transform with a negative scale would swap them.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Strict comparisons, so parts that only touch along an edge do not count as overlapping.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(640, 1236)]  // the design shape
    [InlineData(1000, 800)]  // a wide window: the canvas keeps its height
    [InlineData(540, 1200)]  // a tall one: it keeps its width
    public void Every_part_is_on_screen_and_the_parts_do_not_cover_each_other(int width, int height)
    {
        using var s = new GameOverScene();
        s.Host.Host.Camera.SetScreenSize(width, height);
        s.UI.AddComponent<CanvasScaleSetter>();
        var screen = s.Show(100, Mode.ClassicMode);
        s.RunToResult();
        s.Advance(1);

        var canvas = s.UI;
        // Canvas coordinates have their origin in the centre: a canvas of 640 by 1236 runs from
        // -320 to 320 and from -618 to 618.
        var half = canvas.Size / 2;
        string[] parts = ["Headline", "Panel", "HomeButton", "ShareButton", "ShopButton", "SettingsButton"];
        var rects = parts.ToDictionary(p => p, p => Rect(canvas, screen.SceneObject.FindDeep(p)!));
        foreach (var (name, r) in rects)
        {
            Assert.True(r.Min.X >= -half.X && r.Max.X <= half.X && r.Min.Y >= -half.Y && r.Max.Y <= half.Y,
                $"{name} {r} leaves the {canvas.Size} canvas");
        }
        // Starting j after i compares each pair once, 15 pairs for the six parts.
        for (var i = 0; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(rects[parts[i]], rects[parts[j]]), $"{parts[i]} covers {parts[j]}");

        // The replay button and the best score sit inside the panel.
        var panel = rects["Panel"];
        foreach (var inner in new[] { "Replay", "BestPlate", "Score" })
        {
            var r = Rect(canvas, screen.SceneObject.FindDeep(inner)!);
            Assert.True(r.Min.X >= panel.Min.X && r.Max.X <= panel.Max.X && r.Min.Y >= panel.Min.Y && r.Max.Y <= panel.Max.Y, inner);
        }
    }

    [Fact]
    public void The_preview_entry_opens_a_result_with_the_given_best()
    {
        using var s = new GameOverScene();

        // The entry carries score 500, board size 8 and best score 900. As 500 is below 900, the
        // result must not be a new record.
        Assert.True(GameOverPreview.TryOpen("gameover:500:8:900", s.UI, s.UI));
        Assert.False(GameOverPreview.TryOpen("classic", s.UI, s.UI));

        var screen = s.Stack.gameOverScreen!.GetComponent<GameOver>()!;
        Assert.Equal((Mode.Tile8x8Mode, false), (screen.gameMode, screen.bNewRecord));
        Assert.Equal("900", screen.txtBestScore!.Value);
        Assert.True(GameOverPreview.TryOpen("8x8notice", s.UI, s.UI));
        Assert.NotNull(s.Host.Scene.FindObject("8x8ModeNotice(Clone)"));
    }
}
