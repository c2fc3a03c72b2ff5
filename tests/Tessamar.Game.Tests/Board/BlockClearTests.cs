/*
 * Follows single cells through ClearBlock: their state at once, then the burst, the item they
 * carried and the shared Block.sClearActionCount as time passes. Each test plays the caller's part
 * by raising that count before every clear, and the clear gives it back 0.3 s later. AdvanceTo
 * moves the clock to a time after a noted start, and the fixture records the sounds, blasts and
 * pulses and keeps the score. The last tests check the score and colour tables without a clear.
 */
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Board;

public sealed class BlockClearTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Clearing_an_empty_cell_changes_nothing_but_holds_the_board_for_0_3_s()
    {
        var cell = _f.Cell();
        var start = _f.Now;

        Block.sClearActionCount++;
        cell.ClearBlock();

        Assert.False(cell.isFilled);
        Assert.Equal(-1, cell.blockID);
        Assert.True(cell.emptyBlock!.SceneObject.ActiveSelf);
        Assert.Empty(_f.Feedback.Sounds);
        // All bursts are still free in the pool, so clearing an empty cell took none. The count is
        // held all the same, as the next checks show.
        Assert.Equal(BoardTemplates.BLOCK_DESTROY_COUNT, _f.FreeCount(Block.DESTROY_EFFECT_POOL));
        _f.AdvanceTo(start, 0.29);
        Assert.Equal(1, Block.sClearActionCount);
        _f.AdvanceTo(start, 0.31);
        Assert.Equal(0, Block.sClearActionCount);
    }

    [Fact]
    public void Clearing_a_filled_cell_empties_it_and_shows_a_burst_of_its_colour_for_2_s()
    {
        var cell = _f.Cell();
        cell.SetBlockImage(BoardFixture.Sprite("block_purple"), 12, FISH_TYPE.NONE);
        var start = _f.Now;

        Block.sClearActionCount++;
        cell.ClearBlock();

        Assert.False(cell.isFilled);
        Assert.Equal(-1, cell.blockID);
        Assert.Null(cell.PreviousBlockImage);
        Assert.Null(cell.blockSprite!.Sprite);
        Assert.Equal(MyDefine.COLOR_HIDE, cell.blockSprite.Color);
        Assert.True(cell.emptyBlock!.SceneObject.ActiveSelf);
        Assert.Equal(["block_destroy"], _f.Feedback.Sounds);
        var burst = Assert.Single(_f.Effects.SceneObject.Children).GetComponent<BlockDestroy>()!;
        // Block ID 12 maps to colour 6 outside daily mode.
        Assert.Equal(6, burst.colorIdx);
        Assert.Equal(BoardTemplates.BlockColors[6], burst.stoneRenderer!.StartColor);

        // The burst is still out just before 2 s and prepared for reuse just after.
        _f.AdvanceTo(start, 1.95);
        Assert.False(burst.IsPrepared);
        _f.AdvanceTo(start, 2.05);
        Assert.True(burst.IsPrepared);
    }

    [Fact]
    public void A_3x3_bomb_cell_fires_at_once_and_scores_nothing()
    {
        var cell = _f.Cell();
        cell.SetBlockImage(BoardFixture.Sprite("block_yellow"), 200, FISH_TYPE.BLOCK3x3);

        Block.sClearActionCount++;
        cell.ClearBlock();

        var blast = Assert.Single(_f.Feedback.Blasts);
        Assert.Equal(FISH_TYPE.BLOCK3x3, blast.Type);
        Assert.Same(cell, blast.Block);
        // The item routine holds its own count while it runs, on top of the clear's.
        Assert.Equal(2, blast.Count);
        // The 3x3 item has run and returned its own count within the call. The one left belongs to
        // the clear, which holds it for its 0.3 s.
        Assert.Equal(1, Block.sClearActionCount);
        Assert.Equal([1], _f.Pulses);
        Assert.Equal(0, _f.Score.GetScore());
        Assert.Equal(FISH_TYPE.NONE, cell.itemtype);
    }

    [Fact]
    public void A_3x3_fill_keeps_an_older_item_which_fires_once_after_0_35_s_and_pays()
    {
        var cell = _f.Cell();
        // The older item is set first, because the point is that the 3x3 fill does not replace it.
        cell.SetItem(FISH_TYPE.BOMB_2);
        var figure = cell.fishItem!;
        cell.SetBlockImage(BoardFixture.Sprite("block_yellow"), 200, FISH_TYPE.BLOCK3x3);
        Assert.Equal(FISH_TYPE.BOMB_2, cell.itemtype);
        var start = _f.Now;

        Block.sClearActionCount++;
        cell.ClearBlock();
        Assert.Equal(FISH_TYPE.NONE, cell.itemtype);

        // Cleared again while the item waits: it is off the cell already and cannot fire twice.
        _f.AdvanceTo(start, 0.1);
        // This second clear brings its own count and gives it back at 0.1 + 0.3 = 0.4 s, after the
        // item's end at 0.35 s. That is why the count is read at 0.45 s.
        Block.sClearActionCount++;
        cell.ClearBlock();

        _f.AdvanceTo(start, 0.34);
        Assert.Empty(_f.Feedback.Blasts);
        // The figure stays on the cell during the wait although itemtype is already NONE. It goes
        // back to its pool when the item fires.
        Assert.Same(figure, cell.fishItem);
        Assert.Equal(0, _f.Score.GetScore());

        _f.AdvanceTo(start, 0.36);
        var blast = Assert.Single(_f.Feedback.Blasts);
        Assert.Equal(FISH_TYPE.BOMB_2, blast.Type);
        Assert.Equal(100, _f.Score.GetScore());
        Assert.Null(cell.fishItem);
        Assert.True(figure.IsPrepared);
        Assert.Equal([1], _f.Pulses);

        _f.AdvanceTo(start, 0.45);
        Assert.Equal(0, Block.sClearActionCount);
        Assert.Single(_f.Feedback.Blasts);
    }

    // Found by the monkey (seeds 6 and 16): a new game started within 0.3 s of a clear (restart from
    // the pause window) set the count to 0, then the old clear's decrement took it to -1, and every
    // wait for a still board hung for good.
    [Fact]
    public void A_reset_for_a_new_game_lets_the_old_boards_clears_and_item_end_without_touching_the_new_count()
    {
        var cleared = _f.Cell();
        var item = _f.Cell();
        item.SetBlockImage(BoardFixture.Sprite("block_yellow"), 12, FISH_TYPE.BOMB_1);
        var start = _f.Now;
        Block.sClearActionCount++;
        cleared.ClearBlock();
        Block.sClearActionCount++;
        item.ClearBlock();

        _f.AdvanceTo(start, 0.1);
        // At 0.1 s all the old holds are open: the two clears end at 0.3 s and the item at 0.35 s.
        Block.ResetClearActionCount();
        // The new game clears a cell of its own at once.
        var fresh = _f.Cell();
        // Raised after the reset, so this clear belongs to the new game and ends at 0.1 + 0.3 =
        // 0.4 s.
        Block.sClearActionCount++;
        fresh.ClearBlock();

        // At 0.38 s the old ends have passed and the new one has not, so exactly 1 must be left.
        // An old clear that still lowered the count would show as less.
        _f.AdvanceTo(start, 0.38);
        Assert.Equal(1, Block.sClearActionCount);
        Assert.Empty(_f.Feedback.Blasts);
        Assert.Equal(0, _f.Score.GetScore());
        _f.AdvanceTo(start, 0.45);
        Assert.Equal(0, Block.sClearActionCount);
        // Leaves time for any late decrement, which would take the count to -1.
        _f.AdvanceTo(start, 1);
        Assert.Equal(0, Block.sClearActionCount);
    }

    [Theory]
    [InlineData(FISH_TYPE.NONE, 0)]
    [InlineData(FISH_TYPE.BOMB_1, 50)]
    [InlineData(FISH_TYPE.BOMB_4, 250)]
    [InlineData(FISH_TYPE.LINE_2, 300)]
    [InlineData(FISH_TYPE.LINE_5, 600)]
    [InlineData(FISH_TYPE.LINE_6, 800)]
    [InlineData(FISH_TYPE.LINE_0, 50)]
    [InlineData(FISH_TYPE.BLOCK3x3, 0)]
    [InlineData(FISH_TYPE.MAX, 0)]
    public void Item_scores(FISH_TYPE type, int points) => Assert.Equal(points, Block.GetItemScore(type));

    /// <summary>
    /// Outside daily mode the ID decides the colour: 18 gives 8 and 102 gives 6, while IDs with no
    /// colour of their own, such as -1 and 150, give 0. In daily mode 12 and 200 both give 9.
    /// </summary>
    [Theory]
    [InlineData(200, false, 1)]
    [InlineData(199, false, 9)]
    [InlineData(150, false, 0)]
    [InlineData(-1, false, 0)]
    [InlineData(0, false, 0)]
    [InlineData(18, false, 8)]
    [InlineData(31, false, 5)]
    [InlineData(63, false, 0)]
    [InlineData(101, false, 0)]
    [InlineData(102, false, 6)]
    [InlineData(118, false, 1)]
    [InlineData(119, false, 0)]
    [InlineData(12, true, 9)]
    [InlineData(200, true, 9)]
    public void Burst_colour_index(int blockID, bool daily, int index)
    {
        // The mode is static, so each case sets it, false included, and does not depend on the
        // case before it.
        BlockDestroy.sDailyMode = daily;
        Assert.Equal(index, BlockDestroy.GetColorIndex(blockID));
    }

    [Fact]
    public void Every_shape_bursts_in_its_own_block_colour()
    {
        // The catalog's ColorIndex and the index worked out from the ID are two separate sources
        // that must agree. A new shape needs both, and the message names the shape that differs.
        foreach (var t in Tessamar.Game.Content.ShapeCatalog.Default.All)
            Assert.True(t.ColorIndex == BlockDestroy.GetColorIndex(t.ShapeID), $"Shape {t.ShapeID}");
    }
}
