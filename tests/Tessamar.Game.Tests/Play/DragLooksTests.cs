using Tessamar.Game.Board;
using Tessamar.Game.Play;
using Tessamar.Game.Tests.Classic.Play;

namespace Tessamar.Game.Tests.Play;

/// <summary>The preview and the matching look light their cells up (so they read in grey too), and
/// the light never stays behind on a cell once the drag moves on, the shape lands or the line clears.</summary>
public sealed class DragLooksTests
{
    private static float Glow(PlayFixture f, int row, int col) => f.Cell(row, col).uiEffect!.glowFactor;

    [Fact]
    public void The_preview_and_the_matching_look_glow_while_shown_and_no_cell_keeps_the_glow_after()
    {
        using var f = new PlayFixture();
        f.WaitForDeal();
        f.FillRow(9, 0, 1);
        // A drop that clears nothing leaves its cells placed, not lit.
        f.Clear(1);
        f.Put(1, 1);
        f.DropAt(1, 4, 4);
        Assert.True(f.Host.RunUntil(() => f.BoardIsStill && !f.Game.isBlockActionPlace, 3));
        Assert.True(f.Cell(4, 4).isFilled && f.Cell(4, 5).isFilled);
        Assert.All(f.Game.blockGrid, b => Assert.Equal(0f, b.uiEffect!.glowFactor));

        // The line: two cells side by side complete row 9.
        f.Clear(0);
        f.Put(0, 1);

        f.Press(0);
        f.MoveTo(f.FingerFor(0, 9, 0));
        Assert.Equal(Block.PREVIEW_GLOW, Glow(f, 9, 0));
        Assert.Equal(Block.PREVIEW_GLOW, Glow(f, 9, 1));
        Assert.Equal(BoardPlay.MATCHING_GLOW, Glow(f, 9, 5));

        f.MoveTo(f.FingerFor(0, 3, 3));
        Assert.Equal(Block.PREVIEW_GLOW, Glow(f, 3, 3));
        Assert.All(new[] { (9, 0), (9, 1), (9, 5) }, c => Assert.Equal(0f, Glow(f, c.Item1, c.Item2)));

        f.MoveTo(f.FingerFor(0, 9, 0));
        f.Release();
        Assert.True(f.Host.RunUntil(() => f.BoardIsStill && !f.Game.isBlockActionPlace, 3));
        f.Step(30);
        Assert.Equal(2, f.FilledCount);
        Assert.All(f.Game.blockGrid, b => Assert.Equal(0f, b.uiEffect!.glowFactor));
    }
}
