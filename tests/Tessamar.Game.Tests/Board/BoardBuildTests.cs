/*
 * Checks how GameBoardGenerator lays out a board, reveals it over time and restores a saved one. A
 * test may first call LoadGame or NewGame to choose the record and the mode, then
 * GenerateClassicBoard fills blockGrid on the GamePlay object. Cells start hidden and appear in
 * rings from the centre as the clock advances, while hideBlockCount falls to zero. FakeProgress
 * supplies the saved record, and each test owns a fixture that it disposes itself.
 */
using System.Numerics;
using Tessamar.Engine.Physics;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Board;

public sealed class BoardBuildTests
{
    private static string Row(params int[] values) => string.Join(",", values);

    /// <summary>
    /// Builds saved rows in which -1 marks an empty cell. EmptyRows(2, 3) gives two strings of
    /// "-1,-1,-1".
    /// </summary>
    private static List<string> EmptyRows(int rows, int columns) =>
        Enumerable.Range(0, rows).Select(_ => Row(Enumerable.Repeat(-1, columns).ToArray())).ToList();

    // Ring of a cell around the centre cell of its quarter.
    private static int Ring(Block b, int size)
    {
        // An even-sized board has four centre cells, so the distance is taken to the one in the
        // cell's own quarter. With size 10, cell (3,7) is measured from (4,5) and gives 1 + 2 = 3,
        // while corner (0,0) gives 4 + 4 = 8.
        var cr = b.rowID < size / 2 ? (size / 2) - 1 : size / 2;
        var cc = b.columnID < size / 2 ? (size / 2) - 1 : size / 2;
        return Math.Abs(b.rowID - cr) + Math.Abs(b.columnID - cc);
    }

    [Fact]
    public void A_new_classic_board_lists_100_hidden_cells_row_by_row_and_reveals_them_ring_by_ring()
    {
        using var f = new BoardFixture();
        var start = f.Now;
        f.Generator.GenerateClassicBoard();

        var grid = f.Play.blockGrid;
        Assert.Equal(100, grid.Count);
        for (var i = 0; i < grid.Count; i++)
        {
            // The list index is row * 10 + column, so entry 37 is row 3, column 7. Code that looks
            // cells up by index relies on this order.
            Assert.Equal((i / 10, i % 10), (grid[i].rowID, grid[i].columnID));
            Assert.False(grid[i].isFilled);
            Assert.Equal(-1, grid[i].blockID);
        }
        Assert.Equal("Block-3-7", grid[37].SceneObject.Name);
        Assert.Equal(new Vector3(-292, 292, 0), grid[0].SceneObject.LocalPosition);
        // Nine steps of 65 from -292 end at 293, so the far corner is not an exact mirror of the
        // first one.
        Assert.Equal(new Vector3(293, -293, 0), grid[99].SceneObject.LocalPosition);
        Assert.Equal(new Vector3(-292 + (3 * 65), 292 - (2 * 65), 0), grid[23].SceneObject.LocalPosition);
        Assert.Equal(new Vector2(60, 60), grid[0].SceneObject.Size);
        Assert.Equal(new Vector2(60, 60), grid[0].GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(new Vector2(60, 60), grid[0].blockSprite!.SceneObject.Size);
        Assert.Equal(100, f.Play.hideBlockCount);

        // The first ring is due at 0.4 s, so nothing may show just before that.
        f.AdvanceTo(start, 0.39);
        Assert.All(grid, b => Assert.False(b.SceneObject.ActiveSelf));
        for (var ring = 0; ring <= 8; ring++)
        {
            // Ring n is due at 0.4 + 0.05 * n seconds and is sampled 0.01 s later, when ring n + 1
            // must still be hidden. The last one, ring 8, is checked at 0.81 s.
            f.AdvanceTo(start, 0.41 + (0.05 * ring));
            Assert.All(grid, b => Assert.Equal(Ring(b, 10) <= ring, b.SceneObject.ActiveSelf));
            Assert.Equal(grid.Count(b => !b.SceneObject.ActiveSelf), f.Play.hideBlockCount);
        }

        Assert.Equal(0, f.Play.hideBlockCount);
    }

    [Fact]
    public void The_corners_appear_at_0_8_s()
    {
        using var f = new BoardFixture();
        var start = f.Now;
        f.Generator.GenerateClassicBoard();
        // In a row-by-row list of 100 cells these indices are the four corners. They lie in ring
        // 8, which is due at 0.4 + 8 * 0.05 = 0.8 s.
        var corners = new[] { 0, 9, 90, 99 }.Select(i => f.Play.blockGrid[i]).ToList();

        f.AdvanceTo(start, 0.79);
        Assert.All(corners, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.Equal(4, f.Play.hideBlockCount);
        f.AdvanceTo(start, 0.81);
        Assert.All(corners, b => Assert.True(b.SceneObject.ActiveSelf));
        Assert.Equal(0, f.Play.hideBlockCount);
    }

    [Fact]
    public void A_resumed_8x8_game_takes_the_small_board_sizes_whatever_the_screen_defaults()
    {
        var saved = new GameSessionData { blockGridInfo = EmptyRows(8, 8) };
        using var f = new BoardFixture(new FakeProgress(saved));
        var slots = Enumerable.Range(0, 3).Select(i => f.Game.Add<ShapeContainer>("Slot" + i)).ToArray();
        // The slots and the keep slot are attached before generating, because building the board
        // also sets their scale and size.
        f.Spawner.ShapeContainers = slots;
        f.Spawner.ShapeKeep = f.Game.Add<ShapeContainer>("Keep");
        var start = f.Now;

        // Loading has to come first, since the board is built from the record it fetches. The
        // eight saved rows of eight values give the 64 cells.
        f.Generator.LoadGame(Mode.Tile8x8Mode);
        f.Generator.GenerateClassicBoard();

        var grid = f.Play.blockGrid;
        Assert.Equal((8, 8, 64), (f.Generator.TotalRows, f.Generator.TotalColumns, grid.Count));
        Assert.Equal(new Vector3(-280, 280, 0), grid[0].SceneObject.LocalPosition);
        // Seven steps of 80 lead from -280 to 280, so this board is exactly centred.
        Assert.Equal(new Vector3(280, -280, 0), grid[63].SceneObject.LocalPosition);
        Assert.Equal(new Vector2(75, 75), grid[0].GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal((0.4f, 0.32f), (f.Play.blockScale, f.Play.blockScaleKeep));
        Assert.All(slots, s => Assert.Equal(new Vector3(1.2f, 1.2f, 1f), s.SceneObject.LocalScale));
        Assert.Equal(new Vector2(120, 120), f.Spawner.ShapeKeep.SceneObject.Size);
        Assert.Equal(64, f.Play.hideBlockCount);

        // The corners of an 8x8 board are in ring 3 + 3 = 6, due at 0.4 + 6 * 0.05 = 0.7 s. Just
        // before that, only those four are hidden.
        f.AdvanceTo(start, 0.69);
        Assert.Equal(4, f.Play.hideBlockCount);
        f.AdvanceTo(start, 0.71);
        Assert.Equal(0, f.Play.hideBlockCount);
        Assert.All(grid, b => Assert.True(b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_saved_board_comes_back_with_colours_items_pending_lines_score_and_counts()
    {
        var rows = EmptyRows(10, 10);
        rows[2] = "3,-1,-1,12,-1,-1,-1,-1,-1,-1";
        rows[5] = "x,-1,-1,-1,-1,-1,-1,-1,-1,-1";
        // The item grid uses 0 for no item where the block grid uses -1, so the empty rows are
        // converted. The 5 in row 2, column 3 comes back as LINE_1, drawn by fishItem5.
        var items = EmptyRows(10, 10).Select(r => r.Replace("-1", "0", StringComparison.Ordinal)).ToList();
        items[2] = "0,0,0,5,0,0,0,0,0,0";
        var saved = new GameSessionData
        {
            blockGridInfo = rows,
            blockItemInfo = items,
            breakingLineBlocks = ["2,3", "12,0", "4"],
            score = 1234,
            shownRecordBreaking = 1,
            TotalRescueDone = 1,
        };
        using var f = new BoardFixture(new FakeProgress(saved));

        f.Generator.LoadGame(Mode.ClassicMode);
        f.Generator.GenerateClassicBoard();

        var grid = f.Play.blockGrid;
        Block At(int r, int c) => grid[c + (r * 10)];
        Assert.Equal(100, grid.Count);
        Assert.Equal((3, "block_pink"), (At(2, 0).blockID, At(2, 0).blockSprite!.Sprite!.Name));
        Assert.False(At(2, 1).isFilled);
        Assert.False(At(2, 2).isFilled);
        Assert.Equal((12, "block_purple"), (At(2, 3).blockID, At(2, 3).blockSprite!.Sprite!.Name));
        Assert.Equal(FISH_TYPE.LINE_1, At(2, 3).itemtype);
        Assert.Equal("fishItem5", At(2, 3).fishItem!.SceneObject.Name);
        // A damaged number counts as 0: shape 0's colour.
        Assert.Equal(0, At(5, 0).blockID);
        // The three filled cells are the ones holding 3 and 12 and the damaged entry, because 0 is
        // a valid shape id and not an empty mark.
        Assert.Equal(3, grid.Count(b => b.isFilled));
        // Of the three pending entries only "2,3" names a cell. Row 12 lies outside a board of ten
        // rows, and "4" has no column.
        Assert.Equal([At(2, 3)], f.Play.breakLineBlocks);
        Assert.Equal(1234, f.Score.GetScore());
        Assert.Equal((1, 1), (f.Play.shownRecordBreaking, f.Play.TotalRescueDone));
    }

    [Fact]
    public void A_record_with_a_short_first_row_builds_that_many_columns_and_still_reveals_every_cell()
    {
        var rows = EmptyRows(10, 10);
        // The first row has eight values and sets the width, so ten rows give 80 cells. The 4 in
        // the next row sits in column 9, outside that width, and is dropped, leaving 7 as the only
        // filled cell.
        rows[0] = "7,-1,-1,-1,-1,-1,-1,-1";
        rows[1] = "-1,-1,-1,-1,-1,-1,-1,-1,-1,4";
        using var f = new BoardFixture(new FakeProgress(new GameSessionData { blockGridInfo = rows }));
        var start = f.Now;

        f.Generator.LoadGame(Mode.ClassicMode);
        f.Generator.GenerateClassicBoard();

        Assert.Equal(80, f.Play.blockGrid.Count);
        Assert.Equal(7, f.Play.blockGrid[0].blockID);
        Assert.Equal(1, f.Play.blockGrid.Count(b => b.isFilled));
        // The reveal order is not checked for this uneven board, only that no cell stays hidden
        // and the counter reaches zero.
        f.AdvanceTo(start, 1.0);
        Assert.Equal(0, f.Play.hideBlockCount);
        Assert.All(f.Play.blockGrid, b => Assert.True(b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_new_game_ignores_the_saved_record_and_keeps_the_mode()
    {
        // The record is a 10x10 board with a score, so 64 cells and a score of 0 can't have come
        // from it.
        var progress = new FakeProgress(new GameSessionData { blockGridInfo = EmptyRows(10, 10), score = 500 });
        using var f = new BoardFixture(progress);

        f.Generator.NewGame(Mode.Tile8x8Mode);
        f.Generator.GenerateClassicBoard();

        Assert.Null(f.Generator.previousSessionData);
        // FakeProgress changes its mode only inside GetPreviousSessionData, so this value shows
        // that NewGame still asks for the mode's record even though it keeps none.
        Assert.Equal(Mode.Tile8x8Mode, progress.gameMode);
        Assert.Equal(64, f.Play.blockGrid.Count);
        Assert.Equal(0, f.Score.GetScore());
    }
}
