/*
 * Plays shapes without a drag: a click or a slot key lifts one, the pointer or the arrow keys move
 * it, and a second click or Confirm drops it. While a shape is carried, Game.isCarrying is set and
 * highlightingBlocks holds the cells of its preview, which is empty where the shape does not fit.
 * xUnit makes a new instance for each test, so each gets its own PlayFixture, already past the
 * deal.
 */
using Tessamar.Engine.Input;
using Tessamar.Game.Board;
using Tessamar.Game.Screens;
using Tessamar.Game.Tests.Classic.Play;

namespace Tessamar.Game.Tests.Play;

/// <summary>Placing shapes with clicks and with the keys, in the real classic game.</summary>
public sealed class PlayWithoutDraggingTests : IDisposable
{
    private readonly PlayFixture _f = new();

    public PlayWithoutDraggingTests() => _f.WaitForDeal();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Waits for the drop and any sweep to finish, then steps on a little. Checking the cells
    /// earlier could catch a line half cleared.
    /// </summary>
    private void Settle()
    {
        Assert.True(_f.Host.RunUntil(() => _f.BoardIsStill && !_f.Game.isBlockActionPlace, 3));
        _f.Step(30);
    }

    [Fact]
    public void A_click_lifts_the_shape_which_follows_the_pointer_with_its_preview_and_a_click_on_the_board_drops_it()
    {
        var shape = _f.Put(0, 7);
        _f.Host.Tap(_f.SlotPoint(0));
        Assert.True(_f.Game.isCarrying);
        Assert.Same(shape, _f.Game.currentShape);

        var target = _f.FingerFor(0, 4, 5);
        // Moving the pointer only previews the four cells of the square; the filled count stays at
        // 0 until the second click.
        _f.Host.PointerMove(target);
        Assert.Equal(4, _f.Game.highlightingBlocks.Count);
        Assert.Equal(0, _f.FilledCount);

        _f.Host.Tap(target);
        Settle();
        Assert.False(_f.Game.isCarrying);
        Assert.Null(_f.Slot(0).shapeinfo);
        Assert.True(_f.Cell(4, 5).isFilled && _f.Cell(5, 6).isFilled);
        Assert.Equal(4, _f.FilledCount);
    }

    [Fact]
    public void A_carried_shape_goes_back_on_a_click_on_a_slot_a_right_click_or_the_back_key_which_pauses_only_after()
    {
        var shape = _f.Put(0, 7);
        _f.Host.Tap(_f.SlotPoint(0));
        _f.Host.Tap(_f.SlotPoint(2));
        Assert.False(_f.Game.isCarrying);
        // The shape needs time to travel home before its slot holds it again, and it must be the
        // same object, not a new deal.
        _f.Advance(0.5);
        Assert.Same(shape, _f.Slot(0).shapeinfo);

        _f.Host.Tap(_f.SlotPoint(0));
        _f.Host.PressKey(KeyAction.PutBack);
        Assert.False(_f.Game.isCarrying);
        _f.Advance(0.5);

        // Counts the back presses that get past the game. The first one is used up by putting the
        // shape back, so only the second raises the count.
        var backs = 0;
        _f.Stack.RegisterBackAction(ScreenNames.GamePlay, () => backs++);
        _f.Host.Tap(_f.SlotPoint(0));
        _f.Advance(0.3);
        _f.Host.PressKey(KeyAction.Back);
        Assert.False(_f.Game.isCarrying);
        Assert.Equal(0, backs);
        _f.Advance(0.5);
        _f.Host.PressKey(KeyAction.Back);
        Assert.Equal(1, backs);
        Assert.Equal(0, _f.FilledCount);
    }

    [Fact]
    public void The_keys_lift_a_shape_over_a_place_where_it_fits_move_it_cell_by_cell_and_drop_only_where_it_fits()
    {
        // Only the top-left corner is open for the 2 × 2 square.
        _f.FillAllBut((0, 0), (0, 1), (1, 0), (1, 1), (9, 9));
        // The square can fit only at (0, 0), while the single cell of shape 0 can also go to (9,
        // 9).
        _f.Put(0, 7);
        _f.Put(1, 0);
        _f.Host.PressKey(KeyAction.Slot1);
        Assert.True(_f.Game.isCarrying);
        Assert.Equal((0, 0), (_f.Game.carryRow, _f.Game.carryColumn));
        Assert.Equal(4, _f.Game.highlightingBlocks.Count);

        // Off the fitting place: no preview, and Enter refuses without letting go.
        _f.Host.PressKey(KeyAction.Right);
        _f.Host.PressKey(KeyAction.Down);
        Assert.Equal((1, 1), (_f.Game.carryRow, _f.Game.carryColumn));
        Assert.Empty(_f.Game.highlightingBlocks);
        // Emptied first, so that the refusal sound can come only from this Confirm.
        _f.Sounds.Clear();
        _f.Host.PressKey(KeyAction.Confirm);
        Assert.True(_f.Game.isCarrying);
        Assert.Contains("blockwrong", _f.Sounds.Played);

        // Tab goes on to the next shape (over the open cell nearest the middle); the first goes home.
        _f.Host.PressKey(KeyAction.NextShape);
        Assert.Same(_f.Slot(1), _f.Game.currentContainer);
        // Cell (1, 1) is 3.5 rows and columns from the middle of the 10 × 10 board and (9, 9) is
        // 4.5, so the single cell starts at (1, 1).
        Assert.Equal((1, 1), (_f.Game.carryRow, _f.Game.carryColumn));
        Assert.Single(_f.Game.highlightingBlocks);
        _f.Advance(0.4);
        // Lifted again, the square starts at (0, 0). Down and Up cancel out, and Left at column 0
        // leaves it where it is.
        _f.Host.PressKey(KeyAction.Slot1);
        _f.Host.PressKey(KeyAction.Down);
        _f.Host.PressKey(KeyAction.Up);
        _f.Host.PressKey(KeyAction.Left);
        Assert.Equal((0, 0), (_f.Game.carryRow, _f.Game.carryColumn));
        _f.Host.PressKey(KeyAction.Confirm);
        Settle();
        // The square completed rows 0 and 1 and columns 0 and 1, which swept away.
        Assert.Null(_f.Slot(0).shapeinfo);
        // Both cells were filled at the start and lie outside the square, so they are empty only
        // if row 0 and column 0 were swept.
        Assert.False(_f.Cell(0, 5).isFilled);
        Assert.False(_f.Cell(5, 0).isFilled);
        Assert.True(_f.Score.GetScore() > 0);
    }

    [Fact]
    public void Undo_is_a_key_too()
    {
        var data = Tessamar.Game.Persistence.GameDataManager.Instance!;
        data.gameData.isUndoItemLocked = false;
        // Two are given and one is left, so a single press spends exactly one.
        data.AddUndoItemCount(2);
        _f.Host.PressKey(KeyAction.Undo);
        _f.Step(30);
        Assert.Equal(1, data.GetUndoItemCount());
    }
}
