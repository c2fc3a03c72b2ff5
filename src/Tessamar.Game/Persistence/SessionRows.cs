using System.Globalization;
using System.Text;
using Tessamar.Game.Board;

namespace Tessamar.Game.Persistence;

/// <summary>
/// Writes the row texts and cell lists of an unfinished-game record. A text that did not change since
/// the last snapshot is kept as it is, so a turn's snapshot allocates only for the rows that changed.
/// Numbers are written with invariant digits and sign, whatever the player's culture.
/// </summary>
internal static class SessionRows
{
    public enum CellValue
    {
        /// <summary>The shape id whose colour fills the cell, -1 when empty.</summary>
        BlockId,

        /// <summary>The item on the cell as its fish type number, 0 for none.</summary>
        Item,

        /// <summary>The jewel on the cell as its colour number.</summary>
        Jewel,
    }

    // One scratch text per thread: the game's and the turn writer's.
    [ThreadStatic]
    private static StringBuilder? t_text;

    private static StringBuilder Scratch => t_text ??= new StringBuilder(64);

    [ThreadStatic]
    private static int[]? t_values;

    /// <summary>
    /// Makes <paramref name="rows"/> hold one text per board row, top row first, each the row's cells
    /// from the left joined by ",". The grid is addressed c + r × <paramref name="columns"/>; a cell
    /// missing from it is written as empty.
    /// </summary>
    public static void WriteBoard(List<string> rows, List<Block> grid, int rowCount, int columns, CellValue value)
    {
        var cells = rowCount * columns;
        var values = t_values is { } scratch && scratch.Length >= cells ? scratch : t_values = new int[cells];
        for (var i = 0; i < cells; i++) values[i] = i < grid.Count ? Value(grid[i], value) : Empty(value);
        WriteBoard(rows, values, rowCount, columns);
    }

    /// <summary>The same from numbers already taken from the board, addressed c + r × <paramref name="columns"/>.</summary>
    public static void WriteBoard(List<string> rows, int[] values, int rowCount, int columns)
    {
        var text = Scratch;
        for (var r = 0; r < rowCount; r++)
        {
            text.Clear();
            for (var c = 0; c < columns; c++)
            {
                if (c > 0) text.Append(',');
                text.Append(CultureInfo.InvariantCulture, $"{values[c + (r * columns)]}");
            }
            Put(rows, r, text);
        }
        Trim(rows, rowCount);
    }

    /// <summary>Makes <paramref name="target"/> hold "row,column" of each cell of <paramref name="cells"/>, in order.</summary>
    public static void WriteCells(List<string> target, List<Block> cells)
    {
        var text = Scratch;
        for (var i = 0; i < cells.Count; i++)
        {
            text.Clear();
            text.Append(CultureInfo.InvariantCulture, $"{cells[i].rowID},{cells[i].columnID}");
            Put(target, i, text);
        }
        Trim(target, cells.Count);
    }

    private static int Value(Block block, CellValue value) => value switch
    {
        CellValue.BlockId => block.blockID,
        CellValue.Item => (int)block.itemtype,
        _ => (int)block.jewelColor,
    };

    private static int Empty(CellValue value) => value switch
    {
        CellValue.BlockId => -1,
        CellValue.Item => 0,
        _ => (int)Frame.JewelColor.NONE,
    };

    private static void Put(List<string> list, int index, StringBuilder text)
    {
        if (index < list.Count)
        {
            if (!text.Equals(list[index].AsSpan())) list[index] = text.ToString();
            return;
        }
        list.Add(text.ToString());
    }

    private static void Trim(List<string> list, int count)
    {
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
    }
}
