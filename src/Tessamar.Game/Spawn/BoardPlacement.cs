using Tessamar.Game.Board;
using Tessamar.Game.Play;

namespace Tessamar.Game.Spawn;

/// <summary>
/// Whether a shape fits on the board. Runs after every deal, turn and refresh, so it allocates
/// nothing: it reads the cell list by index and the shape's cells in place.
/// </summary>
public static class BoardPlacement
{
    /// <summary>
    /// True when the shape, anchored so that its cell 0 lies on <paramref name="placingBlock"/>, covers
    /// only cells that exist and are empty. A missing shape or one without cells counts as placeable.
    /// </summary>
    public static bool CheckShapeCanPlace(List<Block> grid, int totalRows, int totalColumns, Block placingBlock, ShapeInfo? shape)
    {
        if (shape == null || shape.ShapeBlocks.Count == 0) return true;
        var originRow = placingBlock.rowID;
        var originColumn = placingBlock.columnID - shape.StartOffsetCol;
        var cells = shape.ShapeBlocks;
        for (var i = 0; i < cells.Count; i++)
        {
            var row = originRow + cells[i].rowID;
            var column = originColumn + cells[i].columnID;
            if (row < 0 || column < 0 || row >= totalRows || column >= totalColumns) return false;
            var index = column + row * totalColumns;
            if (index >= grid.Count) return false;
            var cell = grid[index];
            if (cell == null || cell.isFilled) return false;
        }
        return true;
    }

    /// <summary>
    /// True at the first empty cell, in list order, where the shape fits; the 3 × 3 bomb fits at any
    /// empty cell. A board without empty cells gives false.
    /// </summary>
    public static bool CanExistingBlockPlaced(List<Block> grid, int totalRows, int totalColumns, ShapeInfo info)
    {
        for (var i = 0; i < grid.Count; i++)
        {
            var cell = grid[i];
            if (cell == null || cell.isFilled) continue;
            if (info.BoomBlock) return true;
            if (CheckShapeCanPlace(grid, totalRows, totalColumns, cell, info)) return true;
        }
        return false;
    }

    /// <summary>The board of this game, sized by its builder (or taken as square when there is none).</summary>
    public static bool CanExistingBlockPlaced(this BoardPlay gamePlay, ShapeInfo info)
    {
        BoardSize(gamePlay, out var rows, out var columns);
        return CanExistingBlockPlaced(gamePlay.blockGrid, rows, columns, info);
    }

    public static bool CheckShapeCanPlace(this BoardPlay gamePlay, Block placingBlock, ShapeInfo? placingBlockShape)
    {
        BoardSize(gamePlay, out var rows, out var columns);
        return CheckShapeCanPlace(gamePlay.blockGrid, rows, columns, placingBlock, placingBlockShape);
    }

    internal static void BoardSize(BoardPlay gamePlay, out int rows, out int columns)
    {
        var generator = gamePlay.Generator ?? GameBoardGenerator.Instance;
        var count = gamePlay.blockGrid.Count;
        if (generator != null && generator.TotalRows * generator.TotalColumns == count)
        {
            rows = generator.TotalRows;
            columns = generator.TotalColumns;
            return;
        }
        columns = (int)Math.Sqrt(count);
        rows = columns == 0 ? 0 : count / columns;
    }
}
