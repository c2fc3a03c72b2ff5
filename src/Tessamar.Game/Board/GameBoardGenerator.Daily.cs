/*
 * Builds the daily game's board, from the day's level or from the game held in
 * previousSessionData. GenerateDailyBoard settles TotalRows and TotalColumns first, because
 * LayoutBoard creates the cells from them and GetBlock uses them to turn a row and column into a
 * list index. Only then can LayPreparedCells or RestoreDailyBoard fill cells, and the reveal
 * starts last. ForEachField walks the saved text rows for the restore.
 */
using Tessamar.Game.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Board;

// The daily board: the day's level laid out, or the unfinished daily game restored.
public partial class GameBoardGenerator
{
    /// <summary>
    /// Builds the daily game's board into its controller's cells: from the level (prepared wood and
    /// jewels; the first entry for a cell counts, entries off the board are ignored) or from the saved
    /// game, then starts the daily screen (with its goal notice for a fresh level) and the reveal.
    /// </summary>
    public void GenerateDailyBoard()
    {
        var daily = DailyPlay.Instance;
        var level = daily?.leveldata;
        if (daily == null || level == null) return;
        var saved = previousSessionData;

        if (saved == null)
        {
            // Keeps at least one row and column, so a level with a zero or negative size still
            // gets a cell.
            TotalRows = Math.Max(1, level.maxRows);
            TotalColumns = Math.Max(1, level.maxColumns);
            daily.jewelCount.AddRange(level.goalJewel);
        }
        else
        {
            daily.jewelCount.AddRange(saved.jewelcount);
            var rows = saved.blockGridInfo;
            // Without saved rows the totals keep the values they already have.
            if (rows is { Count: > 0 })
            {
                TotalRows = rows.Count;
                TotalColumns = CountFields(rows[0]);
            }
        }

        var cellSize = MyDefine.BLOCK_HEIGHT_1010;
        // The row count alone picks the cell size and scaling; the column count plays no part.
        if (TotalRows != 10)
        {
            cellSize = MyDefine.BLOCK_HEIGHT_88;
            daily.blockScale = 0.4f;
            FitSlotsToSmallBoard(daily.Spawner);
        }
        if (!LayoutBoard(daily.blockGrid, cellSize)) return;

        if (saved == null) LayPreparedCells(daily.blockGrid, level);
        else RestoreDailyBoard(daily, saved);

        daily.dailyPlayUI?.DailyStart(saved == null);
        daily.hideBlockCount = daily.blockGrid.Count;
        StartOpeningAnimation(daily.blockGrid, s_classicCellShown);
    }

    private void LayPreparedCells(List<Block> grid, CreateLevelData level)
    {
        var done = new HashSet<int>();
        foreach (var tile in level.Tile)
        {
            if (tile == null) continue;
            var block = GetBlock(grid, tile.rowID, tile.columnID);
            // The key is the cell's index: row 2, column 3 on 10 columns gives 23. The off-board
            // test must run first, or row 1, column 12 would give 22 and claim row 2, column 2. An
            // entry claims its cell whatever its type, so one that lays nothing still blocks later
            // ones.
            if (block == null || !done.Add(tile.columnID + (tile.rowID * TotalColumns))) continue;
            switch (tile.blockType)
            {
                case BlockType.NONE:
                    block.ConvertToFilledBlock((int)tile.color, true);
                    break;
                case BlockType.Jewel:
                    block.SetJewel(tile.jewelColor);
                    break;
            }
        }
    }

    private void RestoreDailyBoard(DailyPlay daily, GameSessionData data)
    {
        var grid = daily.blockGrid;
        ForEachField(data.blockGridInfo, (block, value) =>
        {
            // A negative value leaves the cell unfilled; damaged text reads as 0 and so fills it
            // with colour 0.
            if (value >= 0) block.ConvertToFilledBlock(value, true);
        }, grid);
        ForEachField(data.blockJewelColor, (block, value) =>
        {
            if (value is >= 0 and < (int)JewelColor.NONE) block.SetJewel((JewelColor)value);
        }, grid);
        foreach (var text in data.breakingLineBlocks)
        {
            var parts = text.Split(',');
            if (parts.Length != 2) continue;
            var block = GetBlock(grid, ParseOrZero(parts[0]), ParseOrZero(parts[1]));
            if (block != null) daily.breakLineBlocks.Add(block);
        }
        daily.curLevelScore = Math.Max(0, data.score);
    }

    private void ForEachField(List<string> rows, Action<Block, int> apply, List<Block> grid)
    {
        // Row r and field c address the cell: surplus fields find none and are dropped, while
        // missing fields leave their cells untouched.
        for (var r = 0; r < rows.Count; r++)
        {
            var fields = rows[r].Split(',');
            for (var c = 0; c < fields.Length; c++)
            {
                var block = GetBlock(grid, r, c);
                if (block != null) apply(block, ParseOrZero(fields[c]));
            }
        }
    }
}
