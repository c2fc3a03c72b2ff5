/*
 * Tests how the spawner deals shapes into three slots beside a keep slot. SpawnerFixture supplies
 * the spawner, slots, store and recorded sounds; a test usually sets shapeBlockProbabilityPool by
 * hand, so that the shapes taken from its front are known, and then calls a fill or refresh.
 * Repeats are redrawn at random, so those results are checked by exclusion or with pools that
 * leave one possible answer. Tests of the start-up and growth delays must advance the host,
 * whereas dealing itself takes effect at once.
 */
using Tessamar.Game.Content;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Spawn;

public sealed class DealTests
{
    [Fact]
    public void Start_reads_the_stored_counts_and_builds_the_pool_after_0_2_s()
    {
        using var f = new SpawnerFixture();
        f.Test.Store.SetInt("ADcount", 3);
        f.Test.Store.SetInt("blockOverlapCount", 2);

        f.Test.Host.Step();
        Assert.Equal(3, f.Spawner.ADCount);
        Assert.Equal(2, f.Spawner.itemBlockOverlapCount);
        Assert.Null(f.Spawner.shapeBlockProbabilityPool);

        // Stops just short of the 0.2 s delay; the further 0.04 s crosses it.
        f.Test.Host.Advance(0.18);
        Assert.Null(f.Spawner.shapeBlockProbabilityPool);
        f.Test.Host.Advance(0.04);
        // The pool has one entry per unit of weight, so a shape of weight 3 would appear in it
        // three times.
        Assert.Equal(f.Spawner.StartShapeBlockList.TotalWeight, f.Spawner.shapeBlockProbabilityPool!.Count);
    }

    [Fact]
    public void A_resumed_game_gets_its_shapes_keep_shape_and_rotation_mode_back()
    {
        // The -1 stands for an empty slot and comes back as null in the middle one.
        var saved = new GameSessionData { shapeInfo = "3,-1,12", keepShapeInfo = 8, rotaionButtonStatus = 1 };
        using var f = new SpawnerFixture(resumed: saved);
        f.UnlockItems(rotation: 1);

        // Restored 0.2 s after start, then grown for 0.3 s.
        f.Test.Host.Advance(0.55);

        Assert.Equal([3, null, 12], f.SlotIDs());
        Assert.Equal(8, f.Keep.shapeinfo!.ShapeID);
        Assert.Same(f.Keep, f.Hooks.Block3x3ButtonSlot);
        Assert.True(f.Spawner.bRotate);
        Assert.True(f.Slots[0].rotate_enable);
        Assert.Equal(0.5f, f.Slots[2].shapeinfo!.SceneObject.LocalScale.X, 3);
        Assert.Equal(0.4f, f.Keep.shapeinfo.SceneObject.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("")]
    [InlineData("-1,-1,-1")]
    [InlineData("x,,-5")]
    public void A_saved_text_naming_no_shape_restores_none(string text)
    {
        // The three texts cover nothing at all, explicit empty slots, and entries that are not a
        // number, blank or an unexpected negative; none may throw or fill a slot.
        using var f = new SpawnerFixture(resumed: new GameSessionData { shapeInfo = text });
        f.Test.Host.Advance(0.25);
        Assert.Equal([null, null, null], f.SlotIDs());
    }

    [Fact]
    public void A_fill_of_three_empty_slots_deals_three_different_shapes_growing_over_0_3_s()
    {
        using var f = new SpawnerFixture();
        f.Spawner.itemBlockOverlapCount = 2;
        // The first two slots take 3 and 7 from the front. The third meets 3 again, already dealt,
        // so it is redrawn and can be any shape but those two.
        f.Spawner.shapeBlockProbabilityPool = [3, 7, 3, 9, 10, 11];

        f.Spawner.FillShapeContainer();

        Assert.Equal(["blockwrong"], f.Sounds.Played);
        Assert.Equal(1, f.Spawner.itemBlockOverlapCount);
        Assert.Equal(1, f.Test.Store.GetInt("blockOverlapCount"));
        var ids = f.SlotIDs();
        Assert.Equal([3, 7], ids[..2]);
        Assert.NotEqual(3, ids[2]);
        Assert.NotEqual(7, ids[2]);
        var shape = f.Slots[0].shapeinfo!.SceneObject;
        Assert.Same(f.Slots[0].SceneObject, shape.Parent);
        Assert.Equal(0f, shape.LocalScale.X);
        // Halfway through the 0.3 s growth the scale must lie strictly between its ends; the next
        // 0.2 s goes past the finish.
        f.Test.Host.Advance(0.15);
        Assert.InRange(shape.LocalScale.X, 0.05f, 0.49f);
        f.Test.Host.Advance(0.2);
        Assert.Equal(0.5f, shape.LocalScale.X, 3);

        // A slot still holding a shape means no deal, only the check.
        f.Spawner.FillShapeContainer();
        Assert.Equal(ids, f.SlotIDs());
        Assert.Equal(1, f.Spawner.itemBlockOverlapCount);
    }

    [Fact]
    public void A_candidate_repeating_the_keep_shape_is_redrawn_once_at_random()
    {
        using var f = new SpawnerFixture();
        f.Put(f.Keep, 5);
        // Once the front 5 is taken, just 12s remain, so the random redraw has a certain result.
        f.Spawner.shapeBlockProbabilityPool = [5, 12, 12, 12];

        f.Spawner.AddRandomShapeToContainer(f.Slots[0]);

        Assert.Equal(12, f.Slots[0].shapeinfo!.ShapeID);
        // The redraw leaves the pool as it was: only the front entry was taken.
        Assert.Equal([12, 12, 12], f.Spawner.shapeBlockProbabilityPool);
    }

    [Fact]
    public void A_redraw_repeating_the_keep_shape_again_starts_over_with_the_next_front_entry()
    {
        using var f = new SpawnerFixture();
        f.Put(f.Keep, 5);
        // The pool below holds nothing but 5, so 21 can come only from a pool rebuilt from this
        // list.
        f.Spawner.StartShapeBlockList = new ShapeBlockList { ShapeBlocks = [new(5, 1), new(21, 1)] };
        f.Spawner.shapeBlockProbabilityPool = [5, 5, 5];

        f.Spawner.AddRandomShapeToContainer(f.Slots[0]);

        // Every redraw hit 5, so each front entry was taken in turn until the rebuilt pool offered 21.
        Assert.Equal(21, f.Slots[0].shapeinfo!.ShapeID);
    }

    [Fact]
    public void Dealing_18_late_in_a_game_of_many_bombs_holds_it_back_for_six_refills()
    {
        using var f = new SpawnerFixture();
        var s = f.Spawner;
        // Six bombs and a score of 30000 give a hold of 6, in line with the table of the next
        // test.
        s.ADCount = 6;
        f.Score.Score = 30000;
        s.shapeBlockProbabilityPool = [18, 0, 12, 13, 14, 15, 16, 17, 19, 20];

        s.AddRandomShapeToContainer(f.Slots[0]);
        Assert.Equal(18, f.Slots[0].shapeinfo!.ShapeID);
        Assert.Equal(6, s.itemBlockOverlapCount);
        Assert.Equal(6, f.Test.Store.GetInt("blockOverlapCount"));

        // Each refill counts down first; while the count is still above 0 a front 18 is redrawn.
        for (var expected = 5; expected >= 1; expected--)
        {
            // The pool is reset each round to put 18 at the front again, so that its absence is
            // due to the hold and not to the draw.
            s.shapeBlockProbabilityPool = [18, 0, 12, 13, 14, 15, 16, 17, 19, 20];
            s.RefreshFillShapeContainer();
            Assert.Equal(expected, s.itemBlockOverlapCount);
            Assert.DoesNotContain(18, f.SlotIDs());
        }

        s.shapeBlockProbabilityPool = [18, 0, 12, 13, 14, 15, 16, 17, 19, 20];
        // The sixth refill takes the count from 1 to 0 before dealing, so 18 is let through, and
        // dealing it sets the hold back to 6.
        s.RefreshFillShapeContainer();
        Assert.Equal(18, f.Slots[0].shapeinfo!.ShapeID);
        Assert.Equal(6, s.itemBlockOverlapCount);
    }

    [Theory]
    [InlineData(5, 30000, 4)]
    [InlineData(6, 12999, 4)]
    [InlineData(6, 13000, 5)]
    [InlineData(6, 25000, 6)]
    [InlineData(6, 45000, 7)]
    public void The_hold_back_after_18_grows_with_bombs_and_score(int adCount, int score, int hold)
    {
        // Five bombs keep the hold at 4 even at a high score. From six bombs the score raises it,
        // and the pair 12999 and 13000 pins the first threshold as inclusive.
        using var f = new SpawnerFixture();
        f.Spawner.ADCount = adCount;
        Assert.Equal(hold, f.Spawner.OverlapCountAfterLimitedShape(score));
    }

    [Fact]
    public void Refreshing_replaces_the_three_shapes_gives_the_old_ones_back_and_leaves_the_keep_slot()
    {
        using var f = new SpawnerFixture();
        var old = f.Put(f.Slots[1], 7);
        // Both counters start away from 0, so that the zeros checked later prove a reset.
        f.Slots[1].shapeActionCount = 2;
        f.Slots[1].Rot_Count = 2;
        f.Put(f.Keep, 9);
        f.Spawner.shapeBlockProbabilityPool = [0, 1, 3, 4];

        f.Spawner.RefreshFillShapeContainer();

        Assert.True(old.IsPrepared);
        Assert.Equal([0, 1, 3], f.SlotIDs());
        Assert.Equal(0, f.Slots[1].shapeActionCount);
        Assert.Equal(0, f.Slots[1].rot_count);
        Assert.Equal(9, f.Keep.shapeinfo!.ShapeID);
        Assert.Equal(["blockwrong"], f.Sounds.Played);
    }

    [Fact]
    public void A_bomb_placed_with_the_count_flag_is_counted_and_stored()
    {
        using var f = new SpawnerFixture();
        // Counting needs both the bomb shape, 200, and the flag: the second call lacks the flag
        // and the third is another shape, so the total is 1.
        f.Spawner.CreateShapeWithID(f.Slots[0], 200, 0.5f, bAdCount: true);
        f.Spawner.CreateShapeWithID(f.Slots[1], 200, 0.5f, bAdCount: false);
        f.Spawner.CreateShapeWithID(f.Slots[2], 7, 0.5f, bAdCount: true);

        Assert.Equal(1, f.Spawner.ADCount);
        Assert.Equal(1, f.Test.Store.GetInt(MyDefine.PPKEY_ADCOUNT));
        Assert.True(f.Slots[0].shapeinfo!.BoomBlock);
    }
}
