/*
 * Checks the drop target around the keep slot: where its square lies, how far a shape must reach
 * into it, and which conditions make the slot refuse. Init runs before the square is read or a
 * shape is tested against it. The overlap tests unlock the slot with one key first, so a refusal
 * comes from the condition under test.
 */
using System.Numerics;

namespace Tessamar.Game.Tests.Spawn;

public sealed class KeepDropTests
{
    [Fact]
    public void The_drop_square_is_120_units_centred_on_the_keep_slot()
    {
        using var f = new SpawnerFixture();
        f.Spawner.Init();
        Assert.Equal(new System.Drawing.RectangleF(174, -390, 120, 120), f.Spawner.ShapeKeepRect);
    }

    /// <summary>
    /// The square spans x 174 to 294 and y -390 to -270, and the box reaches 65 units from its
    /// centre. At x 109 its edge lies on 174 and only touches; at 110 it is one unit inside.
    /// </summary>
    [Theory]
    // A 2 × 2 square is 130 units wide on the 10 × 10 board; touching edges do not overlap.
    [InlineData(109f, -330f, false)]
    [InlineData(110f, -330f, true)]
    [InlineData(234f, -205f, false)]
    [InlineData(234f, -206f, true)]
    [InlineData(359f, -465f, false)]
    public void A_shape_box_must_overlap_the_square_strictly(float x, float y, bool inside)
    {
        using var f = new SpawnerFixture();
        f.UnlockItems(keepKeys: 1);
        f.Spawner.Init();
        var shape = f.Put(f.Slots[0], 7);
        shape.SceneObject.Position = new Vector3(x, y, 0);

        Assert.Equal(inside, f.Spawner.CheckRectCollider(shape));
    }

    [Theory]
    [InlineData("occupied")]
    [InlineData("locked")]
    [InlineData("no key")]
    [InlineData("guide")]
    public void The_keep_slot_refuses_a_shape_it_cannot_take(string reason)
    {
        using var f = new SpawnerFixture();
        f.UnlockItems(keepKeys: 1);
        f.Spawner.Init();
        var shape = f.Put(f.Slots[0], 7);
        shape.SceneObject.Position = f.Keep.SceneObject.Position;
        // Acceptance is proved first, so the refusal at the end can only come from the one
        // condition changed in between.
        Assert.True(f.Spawner.CheckRectCollider(shape));

        switch (reason)
        {
            case "occupied": f.Put(f.Keep, 0); break;
            case "locked": f.Record.isKeepLocked = true; break;
            case "no key": f.Record.itemData.keepKeyItemCount = 0; break;
            case "guide": f.Hooks.Block3x3GuideShown = true; break;
        }
        Assert.False(f.Spawner.CheckRectCollider(shape));
    }
}
