using System.Numerics;
using Tessamar.Game.Board;

namespace Tessamar.Game.Tests.Classic.Play;

/// <summary>The one-place hint and the keep slot as reached by a release.</summary>
public sealed class HintAndKeepTests : IDisposable
{
    private readonly PlayFixture _f = new();

    public HintAndKeepTests() => _f.WaitForDeal();

    public void Dispose() => _f.Dispose();

    private IEnumerable<(int, int)> Markers() =>
        _f.Game.blockGrid.Where(b => b.hintImage!.SceneObject.ActiveSelf).Select(b => (b.rowID, b.columnID));

    private void PickUpAndReturn(int slot)
    {
        _f.Press(slot);
        _f.Release();
        _f.Advance(0.4);
    }

    [Fact]
    public void A_shape_that_fits_in_two_places_shows_no_hint()
    {
        _f.FillAllBut((0, 0), (9, 9));
        _f.Put(0, 0);
        _f.Press(0);

        Assert.Empty(Markers());
        Assert.Equal(-1, _f.Game.hintShapeBlock.shapeId);
    }

    [Fact]
    public void A_shape_that_fits_in_exactly_one_place_shows_its_markers_and_keeps_them_until_a_drop()
    {
        // One 2 × 2 hole, one single hole: the square fits only in the first.
        _f.FillAllBut((2, 3), (2, 4), (3, 3), (3, 4), (7, 7));
        _f.Put(0, 7);
        _f.Put(1, 0);

        _f.Press(0);
        Assert.Equal([(2, 3), (2, 4), (3, 3), (3, 4)], Markers());
        // Let go over its own slot (a click in place would carry it instead).
        _f.MoveTo(_f.SlotPoint(0) + new Vector2(40, 30));
        _f.Release();
        _f.Advance(0.4);
        // Back in its slot the markers go, but the hint is kept for that shape.
        Assert.Empty(Markers());
        Assert.Equal(7, _f.Game.hintShapeBlock.shapeId);

        // Picking the same shape up again shows the same markers without scanning again: a cell
        // filled behind the game's back does not change them.
        _f.Fill(7, 7);
        _f.Press(0);
        Assert.Equal([(2, 3), (2, 4), (3, 3), (3, 4)], Markers());
        _f.MoveTo(_f.SlotPoint(0) + new Vector2(40, 30));
        _f.Release();
        _f.Advance(0.4);

        // A drop forgets the hint.
        _f.Cell(7, 7).ClearBlock();
        _f.Advance(0.4);
        _f.DropAt(1, 7, 7);
        _f.Advance(1);
        Assert.Equal(-1, _f.Game.hintShapeBlock.shapeId);
        Assert.Empty(Markers());
    }

    [Fact]
    public void The_3x3_bomb_never_gets_a_hint()
    {
        _f.FillAllBut((0, 0));
        _f.Put(0, 200);
        _f.Press(0);
        Assert.Empty(Markers());
    }

    [Fact]
    public void A_shape_released_over_the_keep_slot_is_kept_for_a_key_and_the_turn_goes_on()
    {
        _f.Record.isKeepLocked = false;
        _f.Record.itemData.keepKeyItemCount = 2;
        _f.Clear(1);
        _f.Clear(2);
        var shape = _f.Put(0, 7);
        _f.Sounds.Clear();

        _f.Press(0);
        _f.MoveTo(_f.FingerOverKeep(0));
        Assert.True(_f.Spawner.shapeKeepOn!.ActiveSelf);
        _f.Release();

        Assert.Same(shape, _f.Keep.shapeinfo);
        Assert.Null(_f.Slot(0).shapeinfo);
        Assert.Equal(1, _f.Record.itemData.keepKeyItemCount);
        Assert.False(_f.Spawner.shapeKeepOn.ActiveSelf);
        Assert.Contains("box_in", _f.Sounds.Played);
        _f.Advance(0.5);
        Assert.Equal(_f.Game.blockScaleKeep, shape.SceneObject.LocalScale.X, 3);
        // All three slots were empty: three new shapes, and the kept one stays kept.
        Assert.True(_f.AllSlotsFilled);
        Assert.Same(shape, _f.Keep.shapeinfo);
        Assert.Equal(0, _f.Score.GetScore());
    }

    [Fact]
    public void The_keep_slot_takes_nothing_without_a_key()
    {
        _f.Record.isKeepLocked = false;
        _f.Record.itemData.keepKeyItemCount = 0;
        _f.Put(0, 7);

        _f.Press(0);
        _f.MoveTo(_f.FingerOverKeep(0));
        Assert.False(_f.Spawner.shapeKeepOn!.ActiveSelf);
        _f.Release();
        _f.Advance(0.5);

        Assert.Null(_f.Keep.shapeinfo);
        Assert.NotNull(_f.Slot(0).shapeinfo);
    }

    [Fact]
    public void Placing_a_shape_turned_twice_spends_one_rotation_item_and_the_last_ends_rotation_mode()
    {
        _f.Record.isRotationItemLocked = false;
        _f.Record.itemData.rotaionItemCount = 1;
        _f.Put(0, 3);
        _f.Spawner.Rotate(true, false);
        for (var i = 0; i < 2; i++)
        {
            _f.Press(0);
            _f.Release();
            _f.Advance(0.1);
        }
        Assert.Equal(2, _f.Slot(0).rot_count);
        var turned = _f.Slot(0).shapeinfo!.ShapeID;

        // A hold lifts the turned shape; then it is placed.
        _f.Press(0);
        _f.Advance(0.25);
        _f.MoveTo(_f.FingerFor(0, 4, 4));
        _f.Release();
        _f.Advance(0.2);

        Assert.NotEqual(3, turned);
        Assert.Equal(0, _f.Record.itemData.rotaionItemCount);
        Assert.False(_f.Spawner.bRotate);
        Assert.Equal(3, _f.FilledCount);
    }
}
