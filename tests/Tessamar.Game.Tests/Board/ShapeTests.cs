/*
 * Checks shapes and the places that hold them: turning in a slot, item and jewel queries,
 * recycling, cell layout, the bomb overlay and the hint cells. Shapes come from the fixture's
 * pools by id, and assigning one to Shape_Info puts it in a slot. Some tests then step the clock
 * to follow an animation, while others read the result straight after the call.
 */
using System.Numerics;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Board;

public sealed class ShapeTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The badge starts hidden, so a test that finds it active knows the slot turned it on. The
    /// rotation icon is left unset for tests that don't need it.
    /// </summary>
    private ShapeContainer Slot()
    {
        var slot = _f.Game.Add<ShapeContainer>("Slot");
        slot.Spawn = _f.Spawner;
        slot.rotationcount = _f.Scene.Create("Badge", slot.SceneObject);
        slot.rotationcount.SetActive(false);
        return slot;
    }

    /// <summary>
    /// Shape 102 belongs to a chain of four, so its count runs 1, 2, 3 and back to 0. Shape 8 has
    /// only two positions and returns to 0 on the second turn.
    /// </summary>
    [Theory]
    [InlineData(102, new[] { 1, 2, 3, 0 })]
    [InlineData(8, new[] { 1, 0 })]
    public void Turning_round_a_chain_counts_quarter_turns_and_comes_back_to_the_dealt_shape(int dealt, int[] counts)
    {
        var slot = Slot();
        slot.Shape_Info = _f.Shape(dealt);
        // An unusual scale is set before turning, so the check below proves that it passes to the
        // replacement shape.
        slot.shapeinfo!.SceneObject.LocalScale = new Vector3(0.5f);

        foreach (var expected in counts)
        {
            // The outgoing shape is kept here because the swap replaces it in the slot, and its
            // return to the pool is checked afterwards. Its rotateID names the next shape in the
            // chain.
            var old = slot.shapeinfo!;
            slot.SwapTurnedShape(_f.Shape(old.rotateID));

            Assert.Equal(expected, slot.rot_count);
            Assert.Equal(expected > 0, slot.rotationcount!.ActiveSelf);
            // prevID keeps the dealt shape's id through all the turns, and is not the id of the
            // shape just replaced.
            Assert.Equal(dealt, slot.shapeinfo!.prevID);
            Assert.Equal(new Vector3(0.5f), slot.shapeinfo.SceneObject.LocalScale);
            Assert.True(old.IsPrepared);
        }
        Assert.Equal(dealt, slot.shapeinfo!.ShapeID);
    }

    [Fact]
    public void A_slot_shape_is_turnable_only_in_rotation_mode_and_only_if_it_turns()
    {
        var slot = Slot();
        slot.roatation = _f.Scene.Create("Icon", slot.SceneObject).AddComponent<Tessamar.Engine.UI.Image>();
        // Rotation mode is on for both shapes, so the different results come from the shapes
        // themselves: 18 doesn't turn and 102 does.
        _f.Spawner.bRotate = true;

        slot.Shape_Info = _f.Shape(18);
        Assert.False(slot.Rotate_Enable);
        Assert.False(slot.roatation.SceneObject.ActiveSelf);

        slot.Shape_Info = _f.Shape(102);
        Assert.True(slot.Rotate_Enable);
        // The badge and icon were created under the slot earlier, yet the shape must still be the
        // first child.
        Assert.Same(slot.shapeinfo!.SceneObject, slot.SceneObject.GetChild(0));

        // A count above zero is needed for the badge to return after the drag. With 0 it would
        // stay hidden.
        slot.Rot_Count = 2;
        slot.DragStartRotateHide();
        Assert.False(slot.roatation.SceneObject.ActiveSelf);
        Assert.False(slot.rotationcount!.ActiveSelf);
        slot.DragEndRotateShow();
        Assert.True(slot.roatation.SceneObject.ActiveSelf);
        Assert.True(slot.rotationcount.ActiveSelf);
    }

    /// <summary>
    /// The index is the position of the item's cell within the shape, and -1 with NONE means that
    /// it carries no item.
    /// </summary>
    [Theory]
    [InlineData(102, -1, FISH_TYPE.NONE)]
    [InlineData(63, 0, FISH_TYPE.BOMB_1)]
    [InlineData(99, 1, FISH_TYPE.LINE_6)]
    public void The_item_cell_query(int shapeID, int index, FISH_TYPE type)
    {
        var shape = _f.Shape(shapeID);
        Assert.Equal(index, shape.GetShapeBlockItem());
        Assert.Equal(type, shape.GetShapeBlockFishType());
        Assert.Equal(-1, shape.GetShapeBlockJewel());
    }

    [Fact]
    public void Recycling_a_daily_shape_that_carried_a_jewel_shows_wood_on_that_cell_again()
    {
        var shape = _f.Shape(102);
        shape.SpriteChangeToWood();
        shape.CreateJewelBlock(JewelColor.Red, 2);
        Assert.Equal("jewel_red", shape.images[2].Sprite!.Name);
        Assert.Equal(JewelColor.Red, shape.GetShapeBlockJewelColorType());
        shape.ChangeImgageScale([2, 3], 1.1f, true);
        // The jewel cell glows at 0.3 and the plain wooden cell beside it at 0.2, although both
        // get the same call.
        Assert.Equal(0.3f, shape.uiEffect[2].glowFactor);
        Assert.Equal(0.2f, shape.uiEffect[3].glowFactor);

        shape.Recycle();

        // Recycling removes the jewel but returns to wood, not to the block_purple that shape 102
        // has by default.
        Assert.Equal("block_wood", shape.images[2].Sprite!.Name);
        Assert.Equal(-1, shape.GetShapeBlockJewel());
        Assert.All(shape.uiEffect, e => Assert.False(e.enabled));
        Assert.All(shape.images, i => Assert.Equal(Vector3.One, i.SceneObject.LocalScale));
        Assert.Same(shape, _f.Shape(102));
    }

    [Fact]
    public void Shape_cells_sit_one_board_step_apart_around_the_shape_centre()
    {
        var shape = _f.Shape(102);
        var cells = shape.ShapeBlocks;
        for (var i = 0; i < cells.Count; i++)
        {
            var p = shape.images[i].SceneObject.LocalPosition;
            var q = shape.images[0].SceneObject.LocalPosition;
            // Columns grow to the right like x, but rows grow downward while y grows upward, so
            // the row difference is reversed. A cell one row below the first has a y offset of
            // -65.
            Assert.Equal((cells[i].columnID - cells[0].columnID) * 65f, p.X - q.X, 3);
            Assert.Equal((cells[0].rowID - cells[i].rowID) * 65f, p.Y - q.Y, 3);
            Assert.Equal(new Vector2(60, 60), shape.images[i].SceneObject.Size);
        }
        Assert.Same(shape.images[0].SceneObject, shape.firstBlockTransform);
        Assert.Equal(0, shape.FirstBlock.rowID);
        Assert.Equal("block_purple", shape.BlockImage.Sprite!.Name);
    }

    [Fact]
    public void The_bomb_overlay_pulses_until_hidden_and_starts_again_when_shown()
    {
        var slot = Slot();
        slot.Shape_Info = _f.Shape(200);
        var bomb = slot.shapeinfo!;
        var start = _f.Now;

        bomb.BoomImageColorSequenceStart(true);
        Assert.True(bomb.playGlowing);
        Assert.True(bomb.blockParticle!.SceneObject.ActiveSelf);
        _f.AdvanceTo(start, 0.5);
        Assert.Equal(1f, bomb.boomImage!.Alpha, 2);
        _f.AdvanceTo(start, 1.5);
        Assert.Equal(0.5f, bomb.boomImage.Alpha, 2);

        bomb.BoomImageColorSequenceStart(false);
        Assert.False(bomb.playGlowing);
        Assert.Equal(MyDefine.COLOR_ORIGIN, bomb.boomImage.Color);
        // The clock runs on after the stop to show that the old sequence no longer changes the
        // alpha.
        _f.AdvanceTo(start, 1.8);
        Assert.Equal(1f, bomb.boomImage.Alpha);

        bomb.BoomImageColorSequenceStart(true);
        // Hiding the slot, which is the shape's parent, must stop the pulse without a call to the
        // shape itself.
        slot.SceneObject.SetActive(false);
        Assert.False(bomb.playGlowing);
        // A sequence that has been dropped and one that is merely stopped both pass here.
        Assert.False(bomb.boomImageSequence?.IsPlaying ?? false);
        slot.SceneObject.SetActive(true);
        bomb.BoomImageColorSequenceStart(true);
        Assert.True(bomb.boomImageSequence!.IsActive);
    }

    [Fact]
    public void Hiding_the_hint_with_clearing_forgets_its_cells_and_shape()
    {
        var hint = new HintShapeBlock { shapeId = 12 };
        var cell = _f.Cell();
        hint.AddHintBlock(cell);
        // Adding the same cell twice counts as two entries, because the hint does not remove
        // duplicates.
        hint.AddHintBlock(cell);
        hint.ShowHintBlock();
        Assert.Equal(2, hint.CountHintBlock());
        Assert.True(cell.hintImage!.SceneObject.ActiveSelf);

        // With false, only the picture is hidden and the hint can be shown again. With true, the
        // id returns to -1 and the cell list is emptied.
        hint.HideHintBlock(false);
        Assert.False(cell.hintImage.SceneObject.ActiveSelf);
        Assert.Equal((12, 2), (hint.shapeId, hint.CountHintBlock()));
        hint.HideHintBlock(true);
        Assert.Equal((-1, 0), (hint.shapeId, hint.CountHintBlock()));
    }
}
