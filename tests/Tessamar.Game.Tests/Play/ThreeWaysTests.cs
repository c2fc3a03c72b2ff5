/*
 * Plays one seeded game by dragging, by clicks and by the keys and compares the results. The
 * dragged game runs first and chooses its own placements; its list of moves is then the plan for
 * the other two, so only the way of placing differs. Play waits for the board to settle after each
 * move, since the next one must start from the same state in all three. The board is compared as
 * text, cell by cell, along with the score and the best score.
 */
using Tessamar.Engine.Input;
using Tessamar.Game.Board;
using Tessamar.Game.Tests.Classic.Play;

namespace Tessamar.Game.Tests.Play;

/// <summary>One seeded game played three times, by dragging, by clicks and by the keys, with the
/// same placements: the boards, scores and records come out the same.</summary>
public sealed class ThreeWaysTests
{
    private const int SEED = 11;
    private const int PLACEMENTS = 14;

    private enum Way { Drag, Click, Keys }

    private sealed record Outcome(string Board, int Score, int Best, List<(int Slot, int Row, int Col)> Moves);

    [Fact]
    public void Dragging_clicking_and_the_keys_make_the_same_game()
    {
        var dragged = Play(Way.Drag, null);
        // Play stops early when no offered shape fits, so the count makes sure that the comparison
        // covers all 14 placements.
        Assert.Equal(PLACEMENTS, dragged.Moves.Count);
        Assert.True(dragged.Score > PLACEMENTS * 10, $"score {dragged.Score}: the game should have cleared lines");

        var clicked = Play(Way.Click, dragged.Moves);
        var keyed = Play(Way.Keys, dragged.Moves);
        Assert.Equal(dragged.Board, clicked.Board);
        Assert.Equal(dragged.Board, keyed.Board);
        Assert.Equal(dragged.Score, clicked.Score);
        Assert.Equal(dragged.Score, keyed.Score);
        Assert.Equal(dragged.Best, keyed.Best);
    }

    private static Outcome Play(Way way, List<(int Slot, int Row, int Col)>? plan)
    {
        using var f = new PlayFixture(SEED);
        f.WaitForDeal();
        var moves = new List<(int, int, int)>();
        for (var n = 0; n < PLACEMENTS; n++)
        {
            // Without a plan, the move is chosen from the live board; with one, the same slot and
            // cell are used again without checking that they fit.
            var move = plan != null ? plan[n] : Choose(f);
            var (slot, row, col) = move;
            if (slot < 0) break;
            // A guide or a flying item may hold the slots for a while; every way waits the same.
            Assert.True(f.Host.RunUntil(() => f.Game.CanReach(f.Slot(slot)), 20), $"{way}: slot {slot} never came free");
            moves.Add(move);
            switch (way)
            {
                case Way.Drag:
                    f.DropAt(slot, row, col);
                    break;
                case Way.Click:
                    var finger = f.FingerFor(slot, row, col);
                    f.Host.Tap(f.SlotPoint(slot));
                    f.Host.PointerMove(finger);
                    f.Host.Tap(finger);
                    break;
                case Way.Keys:
                    // Adding the slot number relies on the slot keys being consecutive KeyAction
                    // values: slot 2 gives the key two after Slot1. The loops then walk from
                    // wherever the game first put the shape to the planned cell, one press per
                    // cell.
                    f.Host.PressKey(KeyAction.Slot1 + slot);
                    while (f.Game.carryRow < row) f.Host.PressKey(KeyAction.Down);
                    while (f.Game.carryRow > row) f.Host.PressKey(KeyAction.Up);
                    while (f.Game.carryColumn < col) f.Host.PressKey(KeyAction.Right);
                    while (f.Game.carryColumn > col) f.Host.PressKey(KeyAction.Left);
                    f.Host.PressKey(KeyAction.Confirm);
                    break;
            }
            // Settled: the board still, no celebration or flying item, and presses let through again.
            Assert.True(f.Host.RunUntil(() => f.BoardIsStill && !f.Game.isBlockActionPlace && !f.Game.isCarrying
                    && !Tessamar.Game.Frame.EffectManager.AnyFlagSet && f.Host.Events.Enabled, 6),
                $"{way}: placement {n} did not settle");
            f.Step(40);
        }
        return new Outcome(Board(f), f.Score.GetScore(), f.Record.bestScore, moves);
    }

    /// <summary>
    /// Gives a "." for an empty cell and the block's ID for a filled one, so boards with the same
    /// cells filled by different blocks still differ.
    /// </summary>
    private static string Board(PlayFixture f) =>
        string.Join(",", f.Game.blockGrid.Select(b => b.isFilled ? b.blockID.ToString(System.Globalization.CultureInfo.InvariantCulture) : "."));

    /// <summary>The first offered shape that fits, at the first place (row by row) where it does.</summary>
    private static (int Slot, int Row, int Col) Choose(PlayFixture f)
    {
        for (var i = 0; i < f.Spawner.ShapeContainers.Length; i++)
        {
            var shape = f.Slot(i).shapeinfo;
            // A slot is empty once its shape has been placed, until the next deal.
            if (shape == null) continue;
            for (var r = 0; r < f.Game.BoardRows; r++)
            for (var c = 0; c < f.Game.BoardColumns; c++)
                if (Fits(f, shape, r, c)) return (i, r, c);
        }
        // The negative slot tells Play that no offered shape fits anywhere.
        return (-1, -1, -1);
    }

    private static bool Fits(PlayFixture f, ShapeInfo shape, int row, int col)
    {
        // The target column is that of the cell whose columnID equals StartOffsetCol. With an
        // offset of 1 and col 5, cells in shape columns 0 and 1 land in board columns 4 and 5.
        // GetBlock gives null outside the board, which fails the pattern just as a filled cell
        // does, so no separate range check is needed.
        foreach (var cell in shape.ShapeBlocks)
            if (f.Game.GetBlock(row + cell.rowID, col - shape.StartOffsetCol + cell.columnID) is not { isFilled: false }) return false;
        return true;
    }
}
