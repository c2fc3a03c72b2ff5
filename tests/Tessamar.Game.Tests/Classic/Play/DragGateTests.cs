/*
 * Presses, moves and releases a finger on the slots of a game in PlayFixture and checks when a
 * shape is lifted, turned, sent back or ignored, and when the pause button answers. The
 * constructor waits for the deal, and most tests then put a known shape in slot 0. The results are
 * read from currentShape, the shape being held, from shapeActionCount, the animations still
 * running on a slot, and from the sounds. Some tests change static state in Block or EffectManager
 * to close a gate and must set it back, because it outlives the fixture.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Classic.Play;

/// <summary>The press, hold, drag and release rules of the slots.</summary>
public sealed class DragGateTests : IDisposable
{
    private readonly PlayFixture _f = new();

    public DragGateTests() => _f.WaitForDeal();

    public void Dispose() => _f.Dispose();

    /// <summary>Rotation mode on, with the bar of two (1, which turns into 2) in slot 0.</summary>
    private ShapeInfo TurnableBar()
    {
        // The rotation item must be unlocked and in stock before Rotate is called.
        _f.Record.isRotationItemLocked = false;
        _f.Record.itemData.rotaionItemCount = 3;
        var bar = _f.Put(0, 1);
        _f.Spawner.Rotate(true, false);
        // Stops the test here if turning is not on, since a tap would then prove nothing about it.
        Assert.True(_f.Slot(0).rotate_enable);
        return bar;
    }

    [Fact]
    public void A_quick_tap_on_a_turnable_shape_turns_it_and_a_hold_lifts_it_unturned()
    {
        TurnableBar();
        _f.Press(0);
        _f.Advance(0.1);
        _f.Release();
        Assert.Equal(2, _f.Slot(0).shapeinfo!.ShapeID);
        Assert.Null(_f.Game.currentShape);
        // Waits for the turn to finish; a press on a slot that is still turning is ignored.
        _f.Advance(0.3);

        _f.Press(0);
        // Set while the press may still become either a tap or a hold. After 0.25 s it counts as a
        // hold and the shape is lifted.
        Assert.True(_f.Game.isRotDownShape);
        _f.Advance(0.25);
        Assert.False(_f.Game.isRotDownShape);
        var held = _f.Slot(0).shapeinfo!;
        Assert.Same(held, _f.Game.currentShape);
        Assert.Equal(Vector3.One, held.SceneObject.LocalScale);
        _f.Release();
        _f.Advance(0.4);
        // Still shape 2: the hold lifted it, and the release sent it back without another turn.
        Assert.Equal(2, _f.Slot(0).shapeinfo!.ShapeID);
        Assert.Equal(_f.Game.blockScale, _f.Slot(0).shapeinfo!.SceneObject.LocalScale.X, 3);
    }

    [Fact]
    public void A_shape_released_over_its_own_slot_goes_back_with_blockwrong_and_blocks_presses_until_it_settles()
    {
        var shape = _f.Put(0, 7);
        _f.Sounds.Clear();
        _f.Press(0);
        // A small move that stays over the slot, so the release has no board cell to drop on.
        _f.MoveTo(_f.SlotPoint(0) + new Vector2(40, 30));
        _f.Release();

        Assert.Equal(["blockchoose", "blockwrong"], _f.Sounds.Played);
        Assert.True(_f.Game.isBlockActionPlace);
        Assert.Equal(2, _f.Slot(0).shapeActionCount);
        // The press on slot 1 must find nothing to lift while the first shape is on its way back.
        _f.Press(1);
        Assert.Null(_f.Game.currentShape);
        _f.Release();

        _f.Advance(0.35);
        Assert.False(_f.Game.isBlockActionPlace);
        Assert.Equal(0, _f.Slot(0).shapeActionCount);
        Assert.Same(shape, _f.Slot(0).shapeinfo);
        Assert.Equal(Vector3.Zero, shape.SceneObject.LocalPosition);
        // The drag shrinks the cells, so they must be at full size again as well.
        Assert.All(shape.images, i => Assert.Equal(1f, i.SceneObject.LocalScale.X, 3));
        Assert.Equal(0, _f.FilledCount);
    }

    [Fact]
    public void Dragging_below_the_slots_cancels_and_another_slot_may_be_pressed_while_that_shape_flies_back()
    {
        var shape = _f.Put(0, 7);
        _f.Press(0);
        var x = _f.Slot(0).SceneObject.Position.X;
        // Straight below the slot and 0.1 under the limit, turned from world to canvas
        // coordinates. The drag ends on this move, before any release.
        _f.MoveTo(_f.ToCanvas(new Vector3(x, GamePlay.DRAG_LIMIT_Y - 0.1f, 0f)));

        Assert.Null(_f.Game.currentShape);
        Assert.Equal(2, _f.Slot(0).shapeActionCount);
        Assert.Contains("blockwrong", _f.Sounds.Played);
        _f.Release();

        // Unlike after a release over the own slot, the shape's flight does not block the other
        // slots.
        _f.Press(1);
        Assert.Same(_f.Slot(1).shapeinfo, _f.Game.currentShape);
        _f.Release();
        _f.Advance(0.4);
        Assert.Same(shape, _f.Slot(0).shapeinfo);
        Assert.Equal(Vector3.Zero, shape.SceneObject.LocalPosition);
    }

    [Fact]
    public void A_turnable_shape_whose_slot_is_still_turning_ignores_the_press()
    {
        TurnableBar();
        _f.Press(0);
        // Released at once, so this is a tap and the turn is now the one running action.
        _f.Release();
        Assert.Equal(1, _f.Slot(0).shapeActionCount);

        _f.Press(0);
        Assert.Null(_f.Game.currentShape);
        Assert.False(_f.Game.isRotDownShape);
        _f.Release();
        // One turn only: a second would have changed the shape again.
        Assert.Equal(2, _f.Slot(0).shapeinfo!.ShapeID);
    }

    [Fact]
    public void A_release_while_cells_are_still_clearing_sends_the_shape_back()
    {
        _f.Put(0, 0);
        _f.Press(0);
        _f.MoveTo(_f.FingerFor(0, 3, 3));
        // The shape does fit here, so only the clearing cells can be the reason for its return.
        Assert.NotEmpty(_f.Game.highlightingBlocks);
        // Stands for one cell still clearing. It is raised just for the release and lowered again,
        // as the counter is static.
        Block.sClearActionCount++;
        _f.Release();
        Block.sClearActionCount--;
        _f.Advance(0.4);

        Assert.False(_f.Cell(3, 3).isFilled);
        Assert.NotNull(_f.Slot(0).shapeinfo);
        Assert.Contains("blockwrong", _f.Sounds.Played);
        Assert.False(_f.Game.isBlockActionPlace);
    }

    [Fact]
    public void A_shape_that_does_not_fit_where_it_is_dropped_returns()
    {
        _f.FillRow(5);
        _f.Put(0, 7);
        _f.Press(0);
        _f.MoveTo(_f.FingerFor(0, 4, 4));
        // No highlight means the shape finds no room beside the full row.
        Assert.Empty(_f.Game.highlightingBlocks);
        _f.Release();
        _f.Advance(0.4);

        Assert.NotNull(_f.Slot(0).shapeinfo);
        // Just the ten cells of row 5: the refused shape left nothing on the board.
        Assert.Equal(10, _f.FilledCount);
    }

    [Fact]
    public void A_shape_held_over_the_thin_gap_between_two_cells_still_finds_a_cell()
    {
        _f.Put(0, 0);
        _f.Press(0);
        // Half-way between the centres of (4, 4) and (4, 5): inside neither cell's picture.
        var between = (_f.FingerFor(0, 4, 4) + _f.FingerFor(0, 4, 5)) / 2;
        _f.MoveTo(between);

        Assert.Single(_f.Game.highlightingBlocks);
        // Either neighbour will do; what counts is that one is found and that the release fills
        // it.
        Assert.Contains(_f.Game.highlightingBlocks[0].columnID, new[] { 4, 5 });
        _f.Release();
        _f.Advance(0.2);
        Assert.Equal(1, _f.FilledCount);
    }

    [Fact]
    public void A_button_tapped_twice_within_a_quarter_second_acts_once()
    {
        var pause = new SceneObject(ScreenNames.Paused);
        pause.SetParent(_f.Host.MainCanvas!.SceneObject);
        pause.SetActive(false);
        _f.Stack.pauseSceen = pause;
        var button = _f.Host.Scene.FindObject("PauseButton")!;
        var at = _f.ToCanvas(button.Position);
        _f.Sounds.Clear();

        // No time passes between the two taps, so the second falls within the quarter second.
        _f.Host.Tap(at);
        _f.Host.Tap(at);
        Assert.Equal(1, _f.Sounds.Count("button_click"));
        Assert.True(pause.ActiveSelf);
        Assert.Equal(ScreenNames.Paused, _f.Stack.Peek());
    }

    [Fact]
    public void The_pause_button_does_nothing_while_cells_clear_or_the_score_counts_up()
    {
        var pause = new SceneObject(ScreenNames.Paused);
        pause.SetParent(_f.Host.MainCanvas!.SceneObject);
        pause.SetActive(false);
        _f.Stack.pauseSceen = pause;
        var at = _f.ToCanvas(_f.Host.Scene.FindObject("PauseButton")!.Position);

        EffectManager.checkScore = true;
        _f.Host.Tap(at);
        EffectManager.checkScore = false;
        // Lets the quarter second between taps run out, so the next tap is refused for the
        // clearing cells and not for coming too soon.
        _f.Advance(0.3);
        Block.sClearActionCount++;
        _f.Host.Tap(at);
        Block.sClearActionCount--;

        Assert.False(pause.ActiveSelf);
    }
}
