using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Items.Level;

/// <summary>
/// Where a flying fish item lands: a random filled cell without an item, else a random empty one
/// without an item, else any cell. The game screen's own picker takes precedence when it has one.
/// </summary>
public static class ItemCellChoice
{
    public static Block? Pick(IReadOnlyList<Block> cells, Random random)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(random);
        var filled = 0;
        var empty = 0;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!Free(cell)) continue;
            if (cell.isFilled) filled++;
            else empty++;
        }
        if (filled > 0) return Nth(cells, random.Next(filled), true);
        if (empty > 0) return Nth(cells, random.Next(empty), false);
        return cells.Count > 0 ? cells[random.Next(cells.Count)] : null;
    }

    private static bool Free(Block cell) => cell.itemtype == FISH_TYPE.NONE && cell.fishItem == null;

    private static Block? Nth(IReadOnlyList<Block> cells, int n, bool filled)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!Free(cell) || cell.isFilled != filled) continue;
            if (n-- == 0) return cell;
        }
        return null;
    }
}
