/*
 * Fires items on a full board and checks which cells empty, at what moment, and with what points
 * and sounds. The constructor waits for the deal and fills the board, so an empty cell can only
 * come from a blast. Most tests call Fire, then either SettleBoard to wait for the end or Advance
 * to stop in the middle, and compare with Cleared. The rest ask ItemBlasts or ItemBlaster
 * directly, or drop the 3x3 bomb as a player's piece.
 */
using Tessamar.Game.Board;
using Tessamar.Game.Board.Blasts;
using Tessamar.Game.Frame;
using Tessamar.Game.Tests.Classic.Play;

namespace Tessamar.Game.Tests.Board.Blasts;

/// <summary>Item blasts on the real classic game screen: patterns, timings, chains and effects.</summary>
public sealed class ItemBlastTests : IDisposable
{
    private readonly PlayFixture _f = new();

    public ItemBlastTests()
    {
        _f.WaitForDeal();
        // A full board: every cleared cell shows, and no drop is made, so no line is checked.
        _f.FillAllBut();
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private Block Cell(int r, int c) => _f.Cell(r, c);

    /// <summary>Fires the item on (r, c) by clearing its cell, as a sweep would.</summary>
    private void Fire(int r, int c, FISH_TYPE type)
    {
        // Works as the caller of a clear must: raise the count, then clear the cell. ClearBlock
        // lowers the count later, so without the raise it would drop below zero and the board
        // would not come to rest.
        Cell(r, c).SetItem(type);
        Block.sClearActionCount++;
        Cell(r, c).ClearBlock();
    }

    /// <summary>
    /// A set of positions, so neither the order of the clears nor a cell hit twice matters to a
    /// comparison.
    /// </summary>
    private HashSet<(int, int)> Cleared()
    {
        var set = new HashSet<(int, int)>();
        for (var r = 0; r < _f.Game.BoardRows; r++)
        for (var c = 0; c < _f.Game.BoardColumns; c++)
            if (!Cell(r, c).isFilled) set.Add((r, c));
        return set;
    }

    /// <summary>
    /// Waits on the board's own sign of rest, up to 10 s, so pattern tests need no knowledge of how
    /// long a blast takes.
    /// </summary>
    private void SettleBoard() => Assert.True(_f.Host.RunUntil(() => _f.BoardIsStill, 10), "the board never came to rest");

    [Fact]
    public void A_square_bomb_in_a_corner_clears_the_corner_and_its_three_neighbours()
    {
        // The pattern is the 3x3 square around the item. In the corner five of its nine cells lie
        // off the board, which leaves four.
        Fire(0, 0, FISH_TYPE.BOMB_2);
        SettleBoard();
        Assert.Equal(new HashSet<(int, int)> { (0, 0), (0, 1), (1, 0), (1, 1) }, Cleared());
        Assert.Equal(1, _f.Sounds.Count("bomb"));
    }

    [Theory]
    [InlineData(0, new[] { 0, 1 })]
    [InlineData(5, new[] { 5, 4 })]
    public void A_row_pair_item_sweeps_its_row_and_the_one_above_or_below_on_the_top_row(int row, int[] rows)
    {
        // Row 0 is the top. An item in row 5 also takes row 4, while row 0 has nothing above it
        // and takes row 1.
        Fire(row, 3, FISH_TYPE.LINE_1);
        SettleBoard();
        var expected = new HashSet<(int, int)>();
        foreach (var r in rows)
            for (var c = 0; c < 10; c++) expected.Add((r, c));
        Assert.Equal(expected, Cleared());
        Assert.Equal(1, _f.Sounds.Count("line"));
    }

    [Fact]
    public void The_diagonal_cross_moves_its_arms_one_step_per_twentieth_of_a_second_three_cells_wide()
    {
        Fire(5, 5, FISH_TYPE.BOMB_3);
        // The item waits 0.35 s, then the centre goes at once and the arms step every 0.05 s.
        _f.Advance(0.34);
        // Only the fired cell is empty so far, because ClearBlock emptied it at once. The blast
        // itself has not begun.
        Assert.Equal(new HashSet<(int, int)> { (5, 5) }, Cleared());
        _f.Advance(0.02);
        Assert.True(Cell(4, 6).isFilled);
        _f.Advance(0.05);
        // The first step of the up-right arm takes (4, 6) with the cells above it and to its
        // right. The second is centred on (3, 7), so (3, 8) must still stand.
        Assert.False(Cell(4, 7).isFilled);
        Assert.False(Cell(3, 6).isFilled);
        Assert.False(Cell(4, 6).isFilled);
        Assert.True(Cell(3, 8).isFilled);
        _f.Advance(0.05);
        Assert.False(Cell(3, 8).isFilled);
        Assert.False(Cell(2, 7).isFilled);
        Assert.False(Cell(3, 7).isFilled);
        SettleBoard();
        // Two steps only: the up-right arm stops after (3, 7).
        Assert.True(Cell(2, 8).isFilled);
        Assert.True(Cell(1, 9).isFilled);
        // The centre plus four arms of two steps with three cells each: 1 + 4 * 6 = 25.
        Assert.Equal(1 + 4 * 6, Cleared().Count);
    }

    [Fact]
    public void An_item_pays_its_points_0_35_s_after_it_is_reached_and_only_then_blasts()
    {
        var before = _f.Score.Score;
        Fire(5, 5, FISH_TYPE.BOMB_2);
        _f.Advance(0.32);
        Assert.Equal(before, _f.Score.Score);
        Assert.True(Cell(5, 6).isFilled);
        _f.Advance(0.05);
        // At 0.37 s the points are in but the neighbour still stands. It falls by 0.42 s, so
        // payment comes before the blast.
        Assert.True(Cell(5, 6).isFilled);
        Assert.Equal(before + Block.GetItemScore(FISH_TYPE.BOMB_2), _f.Score.Score);
        _f.Advance(0.05);
        Assert.False(Cell(5, 6).isFilled);
    }

    [Fact]
    public void A_swept_item_fires_in_turn_and_two_items_that_clear_each_other_fire_once_each()
    {
        // Each bomb lies in the other's diamond. Two diamonds of 5 cells share (5, 5) and (5, 6),
        // which gives 8 cleared cells, and the score and sound counts would show a second firing.
        Cell(5, 6).SetItem(FISH_TYPE.BOMB_1);
        var before = _f.Score.Score;
        Fire(5, 5, FISH_TYPE.BOMB_1);
        SettleBoard();
        Assert.Equal(before + 2 * Block.GetItemScore(FISH_TYPE.BOMB_1), _f.Score.Score);
        Assert.Equal(2, _f.Sounds.Count("bomb"));
        Assert.Equal(FISH_TYPE.NONE, Cell(5, 6).itemtype);
        // Both diamonds: (5, 5) and (5, 6) with their four neighbours each, shared cells once.
        Assert.Equal(8, Cleared().Count);
    }

    [Fact]
    public void The_board_stays_unsettled_until_the_last_link_of_a_chain_has_gone_off()
    {
        // A row sweep from (5, 0) reaches the bomb on (5, 9) late; the turn must wait for it.
        Cell(5, 9).SetItem(FISH_TYPE.BOMB_4);
        Fire(5, 0, FISH_TYPE.LINE_3);
        // Stays negative if the board has not settled within 600 steps, and the check after the
        // loop then fails.
        var stillAt = -1.0;
        for (var i = 0; i < 600 && stillAt < 0; i++)
        {
            _f.Step();
            // While the board is unsettled, the bomb is either still waiting on a filled cell or
            // already taken off. An item sitting on an emptied cell would be a broken link in the
            // chain.
            if (_f.BoardIsStill) stillAt = _f.Now;
            else Assert.True(Cell(5, 9).itemtype == FISH_TYPE.NONE || Cell(5, 9).isFilled);
        }
        Assert.True(stillAt > 0);
        // The diamond of reach 2 around (5, 9) went off before the board came to rest.
        Assert.False(Cell(3, 9).isFilled);
        Assert.False(Cell(7, 9).isFilled);
    }

    [Fact]
    public void Every_item_type_has_its_row_and_unknown_types_blast_as_the_silent_diamond()
    {
        // Walks the enum by value, so a type inserted between these two is tested without a change
        // here.
        for (var t = FISH_TYPE.BOMB_1; t <= FISH_TYPE.BLOCK3x3; t++) Assert.Contains(t, ItemBlasts.Types);
        var unknown = ItemBlasts.For((FISH_TYPE)99);
        // An unknown type gets the very row of BOMB_6, not a copy of it.
        Assert.Same(ItemBlasts.For(FISH_TYPE.BOMB_6), unknown);
        Assert.Null(unknown.Sound);
        Assert.Equal(5, unknown.Explosion);
    }

    [Fact]
    public void Explosions_come_from_their_pools_and_go_back_after_0_3_s_the_rescue_one_offset()
    {
        var blaster = ItemBlaster.Instance!;
        blaster.ShowExplosinEffect(Cell(4, 4), FISH_TYPE.MAX);
        var effect = Occupied(ItemBlaster.ExplosionPoolName(5)).Single();
        // The rescue explosion sits 0.1 to the right of the cell and 0.1 below it, compared to
        // three decimals.
        var at = Cell(4, 4).SceneObject.Position;
        Assert.Equal(at.X + 0.1f, effect.SceneObject.Position.X, 3);
        Assert.Equal(at.Y - 0.1f, effect.SceneObject.Position.Y, 3);
        _f.Advance(0.31);
        Assert.Empty(Occupied(ItemBlaster.ExplosionPoolName(5)));

        blaster.ShowLineEffect(Cell(2, 2), horizontal: true);
        // The line effect stands upright by default and is turned by 90 degrees for a row.
        Assert.Equal(90f, Occupied(ItemBlaster.LINE_EFFECT_POOL).Single().SceneObject.LocalRotation);
        _f.Advance(1.01);
        Assert.Empty(Occupied(ItemBlaster.LINE_EFFECT_POOL));
    }

    [Fact]
    public void The_3x3_bomb_clears_its_nine_cells_with_one_big_explosion_in_the_middle()
    {
        // An empty patch would not show the clear; the bomb goes over filled cells.
        _f.Put(0, 200);
        // Holds the largest number of big explosions seen in any one frame. They return to their
        // pool after 0.3 s, so a look at the end would find none.
        var shown = 0;
        var before = _f.Score.Score;
        // (3, 3) is the lowest row and column of the patch, which covers 3 to 5 both ways.
        _f.DropAt(0, 3, 3);
        for (var i = 0; i < 120; i++)
        {
            shown = Math.Max(shown, Occupied(ItemBlaster.ExplosionPoolName(3)).Count);
            _f.Step();
        }
        // A peak of 1 rules out one explosion for each of the nine cells.
        Assert.Equal(1, shown);
        for (var r = 3; r <= 5; r++)
        for (var c = 3; c <= 5; c++)
            Assert.False(Cell(r, c).isFilled);
        // Neither the drop over filled cells nor the blast pays any points.
        Assert.Equal(before, _f.Score.Score);
    }

    [Fact]
    public void A_new_item_goes_to_a_filled_cell_that_carries_no_item()
    {
        var blaster = ItemBlaster.Instance!;
        // Leaves (7, 2) as the one cell without an item, so the random choice has a single
        // possible answer.
        for (var r = 0; r < 10; r++)
        for (var c = 0; c < 10; c++)
            if ((r, c) != (7, 2)) Cell(r, c).SetItem(FISH_TYPE.LINE_1);
        Assert.Same(Cell(7, 2), blaster.GetRandomItemBlock());
    }

    /// <summary>
    /// Lists the pool's effects now in use. One that has gone back no longer has the OCCUPIED state
    /// and drops out.
    /// </summary>
    private List<BlastEffect> Occupied(string pool) =>
        PoolManager.Instance!.objectPools[pool].Where(r => r.State == RECYCLE_STATE.OCCUPIED).Cast<BlastEffect>().ToList();
}
