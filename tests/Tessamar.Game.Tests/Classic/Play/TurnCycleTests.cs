/*
 * Drives a fixture through pointer input and simulated time, and checks the state of slots, cells,
 * sounds and score between the steps of a turn. Most tests wait for the first deal, then overwrite
 * slots with Put and cells with Fill or FillRow, so the dealt shapes do not matter. Press, MoveTo
 * and Release run the drag step by step where the moments between them count; DropAt does it in
 * one call. Time moves on only through Advance and RunUntil, so the order of waits and checks is
 * part of each test.
 */
using System.Numerics;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Classic.Play;

/// <summary>One turn through the real screen: reveal, deal, press, drag, drop, lines and the next deal.</summary>
public sealed class TurnCycleTests : IDisposable
{
    private PlayFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(Mode.ClassicMode, 100, 0.8)]
    [InlineData(Mode.Tile8x8Mode, 64, 0.7)]
    public void Shapes_are_dealt_only_once_the_reveal_has_shown_every_cell(Mode mode, int cells, double revealEnds)
    {
        // The field initialiser has already built a default fixture, which must be released before
        // the field is overwritten; Dispose then releases the replacement.
        _f.Dispose();
        _f = new PlayFixture(mode: mode);
        var started = _f.Now - _f.Host.FrameStep;

        // Looks 0.05 s before the reveal ends, at 0.75 s or 0.65 s, when cells are still hidden
        // and the slots must be empty.
        _f.Advance(revealEnds - 0.05);
        Assert.True(_f.Game.hideBlockCount > 0);
        Assert.All(_f.Spawner.ShapeContainers, s => Assert.Null(s.shapeinfo));

        Assert.True(_f.Host.RunUntil(() => _f.AllSlotsFilled, 1));
        Assert.InRange(_f.Now - started, revealEnds, revealEnds + 0.1);
        Assert.Equal(cells, _f.Game.blockGrid.Count(b => b.SceneObject.ActiveSelf));
        Assert.Equal(0, _f.Game.hideBlockCount);
    }

    [Fact]
    public void A_shape_is_lifted_on_press_previewed_while_dragged_and_painted_after_its_glide()
    {
        _f.WaitForDeal();
        var shape = _f.Put(0, 7);
        _f.Sounds.Clear();

        _f.Press(0);
        Assert.Equal(["blockchoose"], _f.Sounds.Played);
        Assert.Same(shape, _f.Game.currentShape);
        Assert.Equal(Vector3.One, shape.SceneObject.LocalScale);
        _f.Advance(0.2);
        var finger = _f.Host.Input.PointerWorld;
        Assert.Equal(finger.Y + 1.25f, shape.SceneObject.Position.Y, 3);
        Assert.All(shape.images, i => Assert.Equal(0.85f, i.SceneObject.LocalScale.X, 3));

        _f.MoveTo(_f.FingerFor(0, 4, 2));
        // Shape 7 is a two by two square here, and the aimed cell is its corner with the lowest
        // row and column.
        Assert.Equal([(4, 2), (4, 3), (5, 2), (5, 3)], _f.Game.highlightingBlocks.Select(b => (b.rowID, b.columnID)));
        Assert.Equal(MyDefine.COLOR_ALPHA, _f.Cell(4, 2).blockSprite!.Color);
        Assert.False(_f.Cell(4, 2).isFilled);

        _f.Release();
        // Release empties the slot at once, but the cells fill only when the glide ends, so both
        // sides of that gap are checked.
        Assert.True(_f.Game.isBlockActionPlace);
        Assert.Null(_f.Slot(0).shapeinfo);
        Assert.False(_f.Cell(4, 2).isFilled);
        _f.Advance(0.11);
        Assert.False(_f.Game.isBlockActionPlace);
        Assert.True(new[] { (4, 2), (4, 3), (5, 2), (5, 3) }.All(p => _f.Cell(p.Item1, p.Item2).isFilled));
        Assert.Equal(4, _f.FilledCount);
        Assert.Contains("blockplace", _f.Sounds.Played);
        Assert.Equal(40, _f.Score.GetScore());
        Assert.True(shape.IsPrepared);
    }

    [Fact]
    public void A_completed_row_is_swept_outwards_from_its_first_covered_cell_a_cell_every_twentieth_of_a_second()
    {
        _f.WaitForDeal();
        // The numbers after the row are the columns left open, so shape 1 at column 4 fills 4 and
        // 5 and completes the row.
        _f.FillRow(9, 4, 5);
        _f.Put(0, 1);
        _f.Sounds.Clear();

        _f.Press(0);
        _f.MoveTo(_f.FingerFor(0, 9, 4));
        _f.Release();
        Assert.True(_f.Host.RunUntil(() => !_f.Game.isBlockActionPlace, 1));

        // The frame the shape lands, its first cell is cleared and the rest of the row still stands.
        Assert.False(_f.Cell(9, 4).isFilled);
        Assert.True(_f.Cell(9, 5).isFilled && _f.Cell(9, 3).isFilled && _f.Cell(9, 0).isFilled);
        Assert.Contains("line_break_1", _f.Sounds.Played);

        _f.Advance(0.05);
        Assert.False(_f.Cell(9, 3).isFilled || _f.Cell(9, 5).isFilled);
        Assert.True(_f.Cell(9, 2).isFilled && _f.Cell(9, 6).isFilled);

        // Column 9 is five cells from column 4, so it goes at 5 × 0.05 = 0.25 s, which is the 0.05
        // s above plus this 0.2 s.
        _f.Advance(0.2);
        Assert.Equal(0, _f.FilledCount);
        _f.Advance(0.4);
        Assert.True(_f.BoardIsStill);
        // Two placed cells and one line.
        Assert.Equal(2 * 10 + 1 * 2 * 50, _f.Score.GetScore());
    }

    [Fact]
    public void New_shapes_come_only_when_all_three_slots_are_empty_and_the_board_is_still()
    {
        _f.WaitForDeal();
        _f.FillRow(9, 0, 1, 2);
        // Three single cells match the three gaps, so the drop that empties the last slot also
        // completes the row.
        for (var i = 0; i < 3; i++) _f.Put(i, 0);

        _f.DropAt(0, 9, 0);
        _f.Advance(0.5);
        _f.DropAt(1, 9, 1);
        _f.Advance(0.5);
        Assert.Null(_f.Slot(0).shapeinfo);
        Assert.Null(_f.Slot(1).shapeinfo);
        Assert.NotNull(_f.Slot(2).shapeinfo);

        // The last single completes the row: nothing is dealt while the row is still being swept.
        _f.DropAt(2, 9, 2);
        Assert.False(_f.BoardIsStill);
        Assert.False(_f.AllSlotsFilled);
        Assert.True(_f.Host.RunUntil(() => _f.AllSlotsFilled, 2));
        Assert.True(_f.BoardIsStill);
        Assert.Equal(0, _f.FilledCount);
    }

    [Fact]
    public void A_completed_row_and_column_clear_together_and_score_as_two_lines()
    {
        _f.WaitForDeal();
        _f.FillRow(0, 0);
        // Starts at row 1 because the corner cell must stay open: the one single placed there
        // completes the row and the column together.
        for (var r = 1; r < 10; r++) _f.Fill(r, 0);
        _f.Put(0, 0);

        _f.DropAt(0, 0, 0);
        _f.Advance(1);

        Assert.Equal(0, _f.FilledCount);
        // The line part is n × (n + 1) × 50: 100 for one line, 300 for two. With 10 for the placed
        // cell the total is 310.
        Assert.Equal(1 * 10 + 2 * 3 * 50, _f.Score.GetScore());
        Assert.Contains("line_break_2", _f.Sounds.Played);
    }
}
