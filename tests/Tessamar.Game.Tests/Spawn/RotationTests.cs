/*
 * Checks turning offered shapes and the mode that allows it. A turn replaces the shape in its slot
 * with the next template of its chain, while the slot counts the turns and the shape remembers the
 * id it was dealt as. The slot's shapeActionCount is above zero while a turn plays, so tests
 * advance the clock before expecting it at rest. Other tests cover the button's refusals, a
 * missing template and the ids reported for saving.
 */
using Tessamar.Engine.Hosting;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Spawn;

public sealed class RotationTests
{
    [Fact]
    public void Four_turns_of_a_four_member_chain_bring_back_the_dealt_shape()
    {
        using var f = new SpawnerFixture();
        var slot = f.Slots[0];
        f.Put(slot, 3);

        // Each entry is read right after the turn, before its animation has played, so id and
        // count must change at once.
        var seen = new List<(int id, int count, int prev)>();
        for (var i = 0; i < 4; i++)
        {
            f.Spawner.RotateShape(slot, slot.shapeinfo!);
            seen.Add((slot.shapeinfo!.ShapeID, slot.rot_count, slot.shapeinfo.prevID));
            // Waits longer than the 0.05 s a turn lasts, so each turn starts from a slot at rest.
            f.Test.Host.Advance(0.1);
        }

        // The count wraps from 3 to 0 as the chain closes, while prevID keeps the dealt id 3
        // throughout.
        Assert.Equal([(4, 1, 3), (5, 2, 3), (6, 3, 3), (3, 0, 3)], seen);
        Assert.Equal(0, slot.shapeActionCount);
        Assert.Equal(0f, slot.shapeinfo!.SceneObject.LocalRotation, 3);
    }

    [Fact]
    public void A_turn_swaps_the_template_starting_a_quarter_turn_away_for_0_05_s()
    {
        using var f = new SpawnerFixture();
        var slot = f.Slots[0];
        var bar = f.Put(slot, 8);
        f.Test.Host.Advance(0.4);

        f.Spawner.RotateShape(slot, bar);

        var turned = slot.shapeinfo!;
        Assert.Equal(9, turned.ShapeID);
        // The replaced shape is back in its pool, free to be dealt again, so the old reference
        // must not be used as the slot's shape.
        Assert.True(bar.IsPrepared);
        Assert.Same(slot.SceneObject, turned.SceneObject.Parent);
        Assert.Equal(0.5f, turned.SceneObject.LocalScale.X, 3);
        // The new template already has the turned form, so it starts 90° off and rotates to 0° to
        // make the swap look like a turn.
        Assert.Equal(90f, turned.SceneObject.LocalRotation);
        Assert.Equal(1, slot.shapeActionCount);
        Assert.Equal(1, f.Hooks.AdImageRefreshes);
        f.Test.Host.Advance(0.07);
        Assert.Equal(0f, turned.SceneObject.LocalRotation, 3);
        Assert.Equal(0, slot.shapeActionCount);

        // A bar has two members: the second turn is back at the dealt form.
        f.Spawner.RotateShape(slot, turned);
        Assert.Equal((8, 0), (slot.shapeinfo!.ShapeID, slot.rot_count));
    }

    [Fact]
    public void Turning_back_a_shape_turned_three_times_plays_three_quarter_turns_of_0_05_s()
    {
        using var f = new SpawnerFixture();
        f.UnlockItems(rotation: 1);
        var slot = f.Slots[0];
        f.Put(slot, 3);
        f.Spawner.Rotate(true, false);
        for (var i = 0; i < 3; i++)
        {
            f.Spawner.RotateShape(slot, slot.shapeinfo!);
            f.Test.Host.Advance(0.1);
        }
        Assert.Equal((6, 3), (slot.shapeinfo!.ShapeID, slot.rot_count));

        // Leaving the mode without keeping the turns puts the dealt template back at once; only
        // the animation takes time.
        f.Spawner.Rotate(false, false);

        var dealt = slot.shapeinfo!;
        // The restored shape has prevID -1, unlike a shape turned all the way round, which still
        // carries its dealt id.
        Assert.Equal((3, -1, 0), (dealt.ShapeID, dealt.prevID, slot.rot_count));
        Assert.False(slot.rotate_enable);
        var obj = dealt.SceneObject;
        // Three turns are undone by going on in the same direction: 90° to 180°, 270° and then a
        // full circle.
        Assert.Equal(90f, obj.LocalRotation);
        Assert.Equal(1, slot.shapeActionCount);
        // The sequence starts on the next frame; each step lands on its quarter.
        f.Test.Host.Advance(0.05);
        Assert.Equal(180f, obj.LocalRotation, 0);
        f.Test.Host.Advance(0.05);
        Assert.Equal(270f, obj.LocalRotation, 0);
        Assert.Equal(1, slot.shapeActionCount);
        // The third quarter ends the turn back: the shape rests at 0° and the slot is free.
        f.Test.Host.Advance(0.05);
        Assert.Equal(0, slot.shapeActionCount);
        Assert.Equal(0f, obj.LocalRotation);
        Assert.Null(dealt.seq);
    }

    [Fact]
    public void Switching_the_mode_off_checks_the_board_0_01_s_later_and_takes_a_snapshot()
    {
        using var f = new SpawnerFixture();
        f.UnlockItems(rotation: 2);
        f.Put(f.Slots[0], 8);
        f.Put(f.Keep, 7);

        f.Spawner.ClickRotate(true);
        Assert.True(f.Spawner.bRotate);
        Assert.True(f.Slots[0].rotate_enable);
        Assert.False(f.Keep.rotate_enable);
        Assert.Equal(["item_click"], f.Sounds.Played);

        // The same call with the same argument switches the mode off again, so the button is a
        // toggle.
        f.Spawner.ClickRotate(true);
        Assert.False(f.Spawner.bRotate);
        Assert.False(f.Hooks.RotationIcon);
        Assert.Equal(2, f.Hooks.Snapshots);
        // Read after the click and before the step, so the one further refresh must come from the
        // delayed board check.
        var checks = f.Hooks.AdImageRefreshes;
        f.Test.Host.Step();
        Assert.Equal(checks + 1, f.Hooks.AdImageRefreshes);
    }

    /// <summary>
    /// The lock is tested before the stock: with 3 items a locked button still only plays its
    /// sound. Without items, two watched ads still lead to another ad offer, while three lead to
    /// the shop. A busy slot or a running clear ignores the click silently.
    /// </summary>
    [Theory]
    // locked, items, ads watched, busy slot, clearing → sound, offer, shop, mode
    [InlineData(true, 3, 0, false, false, "lock_button", 0, 0, false)]
    [InlineData(false, 0, 2, false, false, null, 1, 0, false)]
    [InlineData(false, 0, 3, false, false, "lock_button", 0, 1, false)]
    [InlineData(false, 3, 0, true, false, null, 0, 0, false)]
    [InlineData(false, 3, 0, false, true, null, 0, 0, false)]
    [InlineData(false, 3, 0, false, false, "item_click", 0, 0, true)]
    public void The_rotation_button_is_refused_or_offers_a_refill_when_it_cannot_act(
        bool locked, int items, int adsWatched, bool busySlot, bool clearing,
        string? sound, int offers, int shops, bool on)
    {
        using var f = new SpawnerFixture();
        f.UnlockItems(rotation: items);
        // Set after UnlockItems, which clears this lock.
        f.Record.isRotationItemLocked = locked;
        f.Record.showRoateAdCount = adsWatched;
        if (busySlot) f.Slots[2].shapeActionCount = 1;
        if (clearing) Block.sClearActionCount = 1;

        f.Spawner.ClickRotate(true);

        Assert.Equal(sound == null ? [] : [sound], f.Sounds.Played);
        Assert.Equal(offers, f.Hooks.RotateAdOffers);
        Assert.Equal(shops, f.Hooks.ShopOpened);
        Assert.Equal(on, f.Spawner.bRotate);
    }

    [Fact]
    public void A_missing_turned_template_leaves_the_slot_and_reports_the_exception()
    {
        using var f = new SpawnerFixture();
        // The spawner is never handed this controller, yet its report must arrive in the
        // controller's analytics.
        var gc = f.Test.Add<GameController>();
        gc._FirebaseInit = true;
        var slot = f.Slots[0];
        var shape = f.Put(slot, 8);
        // No template has this id, so the lookup for the turned shape comes back empty.
        shape.rotateID = 999;

        f.Spawner.RotateShape(slot, shape);

        // The old shape must still be in place: a turn that gave it up before finding its
        // replacement would leave the slot empty.
        Assert.Same(shape, slot.shapeinfo);
        Assert.Equal(0, slot.rot_count);
        var e = Assert.Single(gc.Analytics.Events);
        Assert.Equal("exception", e.Name);
        Assert.Equal("RotateShape ChangeShape is null, name:Shape-8, ShapeID:8, rotateID:999", e.ParameterValue);
    }

    [Fact]
    public void Offered_shapes_are_written_in_their_dealt_orientation()
    {
        using var f = new SpawnerFixture();
        // An empty slot is written as -1 so that each id keeps its position in the text.
        Assert.Equal("-1,-1,-1", f.Spawner.GetAllOnBoardShapeNames());
        Assert.Equal(-1, f.Spawner.GetKeepShapeId());

        f.Put(f.Slots[0], 7);
        f.Put(f.Slots[2], 18);
        Assert.Equal("7,-1,18", f.Spawner.GetAllOnBoardShapeNames());

        f.Put(f.Slots[1], 14);
        f.Spawner.RotateShape(f.Slots[1], f.Slots[1].shapeinfo!);
        f.Put(f.Keep, 23);
        f.Spawner.RotateShape(f.Keep, f.Keep.shapeinfo!);
        Assert.Equal(15, f.Slots[1].shapeinfo!.ShapeID);
        // Slot 1 now holds 15 but is written as 14, the id it was dealt as; the turned keep shape
        // likewise reports 23.
        Assert.Equal("7,14,18", f.Spawner.GetAllOnBoardShapeNames());
        Assert.Equal(23, f.Spawner.GetKeepShapeId());
    }
}
