/*
 * Checks how the spawner judges whether the player can still move. CheckOnBoardShapeStatus counts
 * empty slots, shapes that fit nowhere and blocked places, and then reports the end of the game,
 * shows a hint, turns on rotation or changes music and highlights through the hooks. The tests
 * fill the board except for a few holes, put known shapes into the slots, run the check and read
 * the counters and hooks. Hook counters add up over a test, so a later check is judged by the
 * increase.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Tests.Spawn;

public sealed class StatusCheckTests
{
    [Fact]
    public void Two_empty_slots_and_a_keep_key_keep_the_game_going_with_the_hand_hint()
    {
        using var f = new SpawnerFixture();
        f.FillAllBut((0, 0));
        f.UnlockItems(keepKeys: 1);
        f.Put(f.Slots[0], 7);

        f.Spawner.CheckOnBoardShapeStatus();

        // Two empty slots and one unfit square make three blocked places. The usable keep slot
        // stays out of the count, and that keeps the game from ending at four.
        Assert.Equal((2, 1, 3), Counts(f));
        Assert.True(f.Hooks.HandShown);
        Assert.Equal(f.Slots[0].SceneObject.Position, f.Hooks.HandFrom);
        Assert.Equal(0, f.Hooks.UnableToPlace);

        // Without a key the keep slot is blocked too: nothing can move.
        f.Record.itemData.keepKeyItemCount = 0;
        f.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal((2, 1, 4), Counts(f));
        Assert.Equal(1, f.Hooks.UnableToPlace);
    }

    [Fact]
    public void Three_unfit_shapes_end_the_game_even_with_an_empty_keep_slot_and_keys()
    {
        using var f = new SpawnerFixture();
        f.FillAllBut((0, 0));
        f.UnlockItems(keepKeys: 3);
        f.Record.isRotationItemLocked = true;
        f.Put(f.Slots[0], 7);
        f.Put(f.Slots[1], 8);
        f.Put(f.Slots[2], 18);

        f.Spawner.CheckOnBoardShapeStatus();

        // The keep slot counts as blocked here despite its keys, taking three unfit shapes to the
        // four that end the game.
        Assert.Equal((0, 3, 4), Counts(f));
        Assert.Equal(1, f.Hooks.UnableToPlace);
        Assert.False(f.Hooks.UndoHighlight);
    }

    [Fact]
    public void When_only_a_turn_would_fit_rotation_mode_switches_on_by_itself()
    {
        using var f = new SpawnerFixture();
        // The three holes form a column. Shape 8 does not fit in it, but its turned form 9 does.
        f.FillAllBut((0, 0), (1, 0), (2, 0));
        f.UnlockItems(rotation: 1);
        // Locking the keep slot removes the other way out, so the check has to turn to rotation.
        f.Record.isKeepLocked = true;
        f.Put(f.Slots[0], 7);
        f.Put(f.Slots[1], 8);
        f.Put(f.Slots[2], 18);

        f.Spawner.CheckOnBoardShapeStatus();

        Assert.True(f.Spawner.bRotate);
        Assert.True(f.Hooks.RotationIcon);
        Assert.True(f.Slots[1].rotate_enable);
        Assert.False(f.Slots[0].rotate_enable);
        // Switching the mode on by itself saves a snapshot, just as a click does.
        Assert.Equal(1, f.Hooks.Snapshots);
        Assert.Equal(0, f.Hooks.UnableToPlace);
        // The free copies were only read: every pool still has them waiting.
        Assert.True(f.Pools.objectPools["Shape-9"].All(r => r.IsPrepared));

        // With no rotation item left the same board ends the game.
        f.Spawner.Rotate(false, false);
        f.Record.itemData.rotaionItemCount = 0;
        f.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(1, f.Hooks.UnableToPlace);
    }

    [Fact]
    public void The_bomb_fits_while_one_cell_is_empty()
    {
        using var f = new SpawnerFixture();
        // One free corner is too small for the squares, so the bomb alone keeps the game going.
        f.FillAllBut((9, 9));
        f.Put(f.Slots[0], 200);
        f.Put(f.Slots[1], 7);
        f.Put(f.Slots[2], 7);

        f.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(0, f.Hooks.UnableToPlace);

        f.Cell(9, 9).isFilled = true;
        f.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(1, f.Hooks.UnableToPlace);
    }

    /// <summary>
    /// Shape 0 is a single cell and fits the hole; shape 7 does not. The highlight needs two unfit
    /// shapes, an undo item in stock and no way out through the keep slot: a 0 held there fits and
    /// turns it off, while a 7 or an empty slot leaves it on.
    /// </summary>
    [Theory]
    // slot shapes on a board with one hole, keep shape (-1 none), undo items → pitch, undo highlight
    [InlineData(new[] { 7, 0, 0 }, -1, 1, 1.0f, false)]
    [InlineData(new[] { 7, 7, 0 }, -1, 1, 1.2f, true)]
    [InlineData(new[] { 7, 7, 0 }, -1, 0, 1.2f, false)]
    [InlineData(new[] { 7, 7, 0 }, 0, 1, 1.2f, false)]
    [InlineData(new[] { 7, 7, 0 }, 7, 1, 1.2f, true)]
    public void Two_unfit_shapes_raise_the_music_and_may_light_the_undo_button(
        int[] shapes, int keep, int undoItems, float pitch, bool highlight)
    {
        using var f = new SpawnerFixture();
        f.FillAllBut((0, 0));
        f.UnlockItems(undo: undoItems, keepKeys: 1);
        for (var i = 0; i < 3; i++) f.Put(f.Slots[i], shapes[i]);
        // Shape 0 is a real id, so only a negative number stands for an empty keep slot.
        if (keep >= 0) f.Put(f.Keep, keep);

        f.Spawner.CheckOnBoardShapeStatus();

        Assert.Equal(pitch, f.Hooks.Pitch);
        Assert.Equal(highlight, f.Hooks.UndoHighlight);
        Assert.Equal(1, f.Hooks.AdImageRefreshes);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: a count of 4 still marks the offer, 5 no
    /// longer does.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void An_unfit_advertisement_offer_marks_the_3x3_offer_while_few_bombs_were_given(int adCount, bool playing)
    {
        using var f = new SpawnerFixture();
        f.FillAllBut((0, 0));
        f.Spawner.ADCount = adCount;
        f.Put(f.Slots[0], 12);
        // Starts as true, so the false expected for a count of 5 can only come from the check
        // switching it off.
        f.Hooks.ADImagePlaying = true;

        f.Spawner.CheckOnBoardShapeStatus();

        Assert.Equal(playing, f.Hooks.ADImagePlaying);
    }

    [Fact]
    public void Without_given_hooks_a_screen_component_taking_the_role_is_told()
    {
        using var f = new SpawnerFixture();
        f.Spawner.hooks = null;
        var screen = f.Test.Add<ScreenHooks>();
        f.FillAllBut();
        f.Put(f.Slots[0], 0);

        f.Spawner.CheckOnBoardShapeStatus();

        Assert.Equal(1, screen.UnableToPlace);
    }

    /// <summary>
    /// Implements a single member, which compiles only because the interface supplies default
    /// bodies for the others.
    /// </summary>
    private sealed class ScreenHooks : Component, IShapeSpawnerHooks
    {
        public int UnableToPlace;

        public void OnUnableToPlaceShape() => UnableToPlace++;
    }

    [Fact]
    public void The_status_check_allocates_nothing()
    {
        using var f = new SpawnerFixture();
        f.UnlockItems(undo: 1, rotation: 1, keepKeys: 1);
        f.Put(f.Slots[0], 8);
        f.Put(f.Slots[1], 19);
        f.Put(f.Keep, 3);

        // Nothing fits in any orientation, so every chain is walked and the game is handed off.
        f.FillAllBut((0, 0), (5, 5));
        Assert.Equal(0, Measure(f));
        // Proves that the measured calls took the long path to the end of the game and did not
        // leave early.
        Assert.True(f.Hooks.UnableToPlace > 0);

        // An open board: the first empty cell already fits. The bomb's glow settles first.
        foreach (var cell in f.Game.blockGrid) cell.isFilled = false;
        f.Put(f.Slots[2], 200);
        // This check starts the bomb's glow, which may allocate; the wait after it keeps that out
        // of the measurement.
        f.Spawner.CheckOnBoardShapeStatus();
        f.Test.Host.Advance(0.4);
        Assert.Equal(0, Measure(f));
        Assert.True(f.Slots[2].shapeinfo!.playGlowing);
    }

    /// <summary>
    /// The first call absorbs one-time work, then 50 calls are measured, so even one small
    /// allocation per check shows. Only the current thread's bytes are counted, so tests running in
    /// parallel do not disturb the result.
    /// </summary>
    private static long Measure(SpawnerFixture f)
    {
        f.Spawner.CheckOnBoardShapeStatus();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) f.Spawner.CheckOnBoardShapeStatus();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The order is empty, unfit, blocked, and the expected tuples rely on it.
    /// </summary>
    private static (int, int, int) Counts(SpawnerFixture f) =>
        (f.Spawner.StatusEmptyCount, f.Spawner.StatusUnfitCount, f.Spawner.StatusBlockedCount);
}
