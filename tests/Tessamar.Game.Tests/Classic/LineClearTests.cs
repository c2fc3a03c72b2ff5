/*
 * Follows a completed line from the drop to the end of the turn: points, sounds, banners, the
 * timing of the sweep and the moment the turn closes. Most tests prepare a board with gaps, drop a
 * shape into them through BoardFixture.Drop and advance the clock until the effects are over; one
 * starts BreakAllline itself. Block.sClearActionCount tells whether cells are still clearing, and
 * a currSessionData that is not null shows that the turn has ended. Both that counter and the
 * EffectManager flags are static, so they must be back at rest when a test ends.
 */
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Classic;

public sealed class LineClearTests
{
    [Theory]
    // A 3-cell corner completing a row and a column: 3 × 10 + 2 × 3 × 50 (× 40 on 8 × 8).
    [InlineData(10, 330)]
    [InlineData(8, 270)]
    public void A_row_and_a_column_at_once_pay_the_cells_and_the_two_line_bonus(int size, int expected)
    {
        using var f = BoardFixture.Create(size);
        // Row 0 lacks columns 0 and 1, and column 0 lacks rows 0 and 1: just the three cells of
        // the corner.
        f.FillRow(0, 0, 1);
        f.FillColumn(0, 0, 1);

        f.Drop(f.Shape(6, (0, 0), (0, 1), (1, 0)), 0, 0);
        f.Advance(1.5);

        Assert.Equal(expected, f.Score.GetScore());
        Assert.Equal(ScoreManagerFormat(expected), f.Score.txtScore!.Value);
        for (var i = 0; i < size; i++)
        {
            Assert.True(f.IsEmpty(0, i));
            Assert.True(f.IsEmpty(i, 0));
        }
        Assert.Equal(0, Block.sClearActionCount);
    }

    [Fact]
    public void Three_lines_from_a_five_cell_bar_pay_650_with_the_perfect_banner_and_a_bigger_floating_score()
    {
        using var f = BoardFixture.Create();
        // The bar fills rows 0 to 4 of column 0, which completes that column and rows 0 and 1.
        // Five cells pay 50 and three lines pay 3 × 4 × 50 = 600.
        f.FillColumn(0, 0, 1, 2, 3, 4);
        f.FillRow(0, 0);
        f.FillRow(1, 0);

        f.Drop(f.Shape(40, (0, 0), (1, 0), (2, 0), (3, 0), (4, 0)), 0, 0);
        // Short enough that the banner and the floating score are still showing.
        f.Advance(0.2);

        Assert.Equal(650, f.Score.GetScore());
        Assert.Same(f.Combo.comboPerfect, f.Combo.imgCombo);
        Assert.True(f.Combo.comboPerfect!.SceneObject.ActiveSelf);
        Assert.False(f.Combo.comboGreat!.SceneObject.ActiveSelf);
        var floating = f.Pools.objectPools["ScoreAnimator"].Select(r => r.SceneObject).Single(o => o.ActiveSelf);
        // One tenth larger for each line: 1 + 3 × 0.1.
        Assert.Equal(1.3f, floating.LocalScale.X, 4);
        Assert.Equal("+650", floating.GetComponent<Tessamar.Engine.UI.Text>()!.Value);
    }

    [Theory]
    [InlineData(2, 40)]  // 2 × 2 square, nothing completed
    [InlineData(3, 0)]   // 3 × 3 square: a nine-cell drop pays nothing
    public void A_drop_that_completes_nothing_pays_ten_a_cell_except_nine_cells(int side, int expected)
    {
        using var f = BoardFixture.Create();

        f.Drop(f.Shape(9, BoardFixture.Square(side)), 4, 4);
        f.Advance(0.5);

        Assert.Equal(expected, f.Score.GetScore());
        // All cells were placed, so the zero for nine cells comes from the scoring and not from a
        // refused drop.
        Assert.Equal(side * side, CountFilled(f));
        Assert.Contains("blockplace", f.Sounds.Played);
    }

    [Fact]
    public void The_bomb_over_filled_cells_fires_instead_of_filling_and_pays_no_placement()
    {
        using var f = BoardFixture.Create();
        // Fills exactly the nine cells the bomb will cover.
        for (var r = 3; r < 6; r++)
            for (var c = 3; c < 6; c++)
                f.Fill(r, c);

        f.Drop(f.Shape(200, true, BoardFixture.Square(3)), 3, 3);
        Assert.Contains("bomb", f.Sounds.Played);
        Assert.DoesNotContain("blockplace", f.Sounds.Played);
        f.Advance(1.5);

        Assert.Equal(0, f.Score.GetScore());
        Assert.Empty(f.Gauge.Gains);
    }

    [Fact]
    public void A_row_is_swept_outwards_from_its_representative_at_0_05_s_a_cell()
    {
        using var f = BoardFixture.Create();
        // Column 3 is the only gap, so the single cell dropped there completes the row and the
        // sweep starts from it.
        f.FillRow(4, 3);
        var cleared = new double?[10];

        f.Drop(f.Shape(0, (0, 0)), 4, 3);
        var start = f.Now;
        double? stillAt = null;
        for (var frame = 0; frame < 60; frame++)
        {
            // Looked at before the frame runs, so a cell cleared during the drop itself gets time
            // 0.
            for (var c = 0; c < 10; c++)
                if (cleared[c] == null && f.IsEmpty(4, c)) cleared[c] = f.Now - start;
            // Only the first moment without running clears is kept. The count must already be
            // above zero after the drop, or this would record 0.
            if (Block.sClearActionCount == 0 && stillAt == null) stillAt = f.Now - start;
            f.Step();
        }

        // Each value is the distance from column 3 times 0.05 s: column 0 gives 0.15 and column 9
        // gives 0.3.
        double[] expected = [0.15, 0.1, 0.05, 0, 0.05, 0.1, 0.15, 0.2, 0.25, 0.3];
        for (var c = 0; c < 10; c++) Assert.Equal(expected[c], cleared[c]!.Value, 3);
        // The board is still only 0.3 s after its last clear, and only then does the turn end.
        Assert.Equal(0.6, stillAt!.Value, 3);
    }

    [Fact]
    public void The_turn_ends_once_the_board_is_still_and_no_celebration_runs()
    {
        using var f = BoardFixture.Create();
        f.FillRow(4, 3);
        // This flag stands for a running celebration and must hold back the end of the turn.
        EffectManager.s_Fish = true;

        f.Drop(f.Shape(0, (0, 0)), 4, 3);
        f.Advance(0.55);
        Assert.Null(f.Game.currSessionData);
        // At 0.65 s the clears are over, which takes 0.6 s, so only the flag still holds the turn
        // open.
        f.Advance(0.1);
        Assert.Null(f.Game.currSessionData);

        EffectManager.s_Fish = false;
        f.Step(2);
        Assert.NotNull(f.Game.currSessionData);
    }

    [Fact]
    public void A_cell_where_a_row_and_a_column_cross_is_cleared_by_both_sweeps_harmlessly()
    {
        using var f = BoardFixture.Create();
        f.FillRow(5, 5);
        f.FillColumn(5, 5);

        f.Drop(f.Shape(0, (0, 0)), 5, 5);
        f.Advance(1.5);

        Assert.Equal(0, CountFilled(f));
        Assert.Equal(0, Block.sClearActionCount);
        // Ten cells in each line with one shared make 19: the crossing cell sounds once although
        // two sweeps reach it.
        Assert.Equal(19, f.Sounds.Count("block_destroy"));
        Assert.Equal(10 + 2 * 3 * 50, f.Score.GetScore());
        Assert.NotNull(f.Game.currSessionData);
    }

    [Theory]
    [InlineData(1, "line_break_1", -1)]
    [InlineData(2, "line_break_2", 0)]
    [InlineData(3, "line_break_3", 1)]
    [InlineData(4, "line_break_4", 2)]
    [InlineData(5, "line_break_5", 2)]
    [InlineData(6, "line_break_5", 2)]
    public void Lines_cleared_at_once_choose_the_sound_pulse_and_shake(int lines, string sound, int pattern)
    {
        using var f = BoardFixture.Create();
        for (var r = 0; r < lines; r++) f.FillRow(r);
        // Each full row is represented by its cell in column 0. No shape is dropped, so the score
        // below holds only the line bonus.
        for (var r = 0; r < lines; r++) f.Game.breakingRows.Add(f.Cell(r, 0));

        f.Game.StartCoroutine(f.Game.BreakAllline(f.Game.breakingRows, f.Game.breakingColumns, 0));

        Assert.Contains(sound, f.Sounds.Played);
        // Read before any frame runs, so sound and pulse must come at once; −1 in the data means
        // that no pulse is expected.
        Assert.Equal(pattern < 0 ? [] : [pattern], f.Vibrations.Patterns);
        f.Step();
        Assert.Equal(lines >= 2, f.Game.IsFrameShaking);
        f.Advance(0.2);
        // The bonus grows faster than the number of lines: 1 pays 100, 2 pay 300, 6 pay 2,100.
        Assert.Equal(lines * (lines + 1) * 50, f.Score.GetScore());
    }

    private static int CountFilled(BoardFixture f) => f.Game.blockGrid.Count(b => b.isFilled);

    private static string ScoreManagerFormat(int value) => value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
}
