using System.Numerics;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Screen;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// The offered shapes fill their slots: the longest bar and the 3 × 3 square, dealt by the developer
/// preview "slots:…", are drawn nearly as large as the slot's box less its margin, and never past the box,
/// on both boards and in a full-screen window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SlotFitTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowTheory]
    [InlineData(10, "540x1043")]
    [InlineData(8, "540x1043")]
    [InlineData(10, "full")]
    public void The_largest_shapes_fill_their_slot_boxes(int board, string window)
    {
        var name = $"slot-fit-{board}-{window}";
        var path = GameRun.ScreenshotPath(name);
        Directory.CreateDirectory(GameRun.ScreenshotFolder);
        if (File.Exists(path)) File.Delete(path);
        string[] size = window == "full" ? ["--fullscreen"] : ["--window", window];
        // A flat five-bar, the 3 × 3 square, a standing five-bar; a 2 × 2 square in the keep slot.
        using var run = GameRun.Start(display.Name,
            ["--open", $"slots:{board}:12,18,13:7", "--seed", "3", .. size, "--screenshot", path, "--quit-after", "4"]);
        var layout = ClassicBoard.WaitForBoard(run, dealt: false);
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        var shot = new Screenshot(path);

        // The play area is drawn at a scale of its own (the logged slots tell it); the small board's
        // slots are drawn at 1.2 within it (and its keep box is larger), but fit their shapes to the
        // room of an unscaled box.
        var play = (layout.Slots[1].X - layout.Slots[0].X) / GamePlayScreen.SLOT_SPACING;
        var slotScale = play * (board == 8 ? 1.2f : 1f);
        var slotBox = GamePlayScreen.SlotSize * slotScale;
        var keepSize = board == 8 ? new Vector2(120) : GamePlayScreen.KeepSize;
        var keepBox = keepSize * slotScale;
        var slotInner = Inner(GamePlayScreen.SlotSize, ShapeContainer.FIT_MARGIN) * play;
        var keepInner = Inner(keepSize, ShapeContainer.KEEP_FIT_MARGIN) * play;
        AssertFills(shot, layout.Slots[0], slotBox, slotInner.X, horizontal: true, "the flat five-bar", path);
        AssertFills(shot, layout.Slots[1], slotBox, slotInner.Y, horizontal: false, "the 3 × 3 square", path);
        AssertFills(shot, layout.Slots[2], slotBox, slotInner.Y, horizontal: false, "the standing five-bar", path);
        AssertFills(shot, GamePlayScreen.KeepPosition * play, keepBox, keepInner.Y, horizontal: false, "the kept 2 × 2 square", path);
    }

    private static Vector2 Inner(Vector2 box, float margin) => box - new Vector2(2f * margin * MathF.Min(box.X, box.Y));

    /// <summary>The shape's extent along one axis, in canvas units, is at least nine tenths of the
    /// inner size and stays inside the box (the block sprites' soft edges take a little of each end).</summary>
    private static void AssertFills(Screenshot shot, Vector2 centre, Vector2 box, float inner, bool horizontal, string what, string path)
    {
        var a = shot.CanvasToScreen(centre - (box / 2f));
        var b = shot.CanvasToScreen(centre + (box / 2f));
        int left = (int)MathF.Min(a.X, b.X), right = (int)MathF.Max(a.X, b.X);
        int top = (int)MathF.Min(a.Y, b.Y), bottom = (int)MathF.Max(a.Y, b.Y);
        int first = int.MaxValue, last = int.MinValue;
        for (var y = top; y < bottom; y++)
        for (var x = left; x < right; x++)
        {
            if (!IsBlock(shot.Image[x, y])) continue;
            var at = horizontal ? x : y;
            first = Math.Min(first, at);
            last = Math.Max(last, at);
        }
        Assert.True(last > first, $"no block drawn for {what}; see {path}");
        var extent = (last - first + 1) / shot.CanvasScale;
        var span = horizontal ? box.X : box.Y;
        Assert.True(extent >= 0.9f * inner && extent <= span,
            $"{what} spans {extent:0} canvas units; its slot's inner size is {inner:0} of {span:0}; see {path}");
    }

    // The shapes here are purple, red and blue candy; the slot boxes and their backing are a dark,
    // dull blue with little red in it.
    private static bool IsBlock((byte R, byte G, byte B, byte A) p) =>
        Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 90 && (p.R > 110 || p.B > 170);
}
