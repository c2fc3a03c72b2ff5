namespace Tessamar.Game.Content;

/// <summary>
/// Geometry of turning shapes. A turn is clockwise on screen: a shape's template is shown a quarter
/// turn counter-clockwise and animated back to rest, so its rotation partner must be the clockwise
/// turn for the piece to look continuous.
/// </summary>
public static class ShapeRotation
{
    /// <summary>
    /// The conventional form of a cell set: moved so its bounding box starts at row 0, column 0, and
    /// listed row by row, left to right (which puts cell 0 in row 0).
    /// </summary>
    public static ShapeCell[] Normalise(IEnumerable<ShapeCell> cells)
    {
        var list = cells.ToArray();
        if (list.Length == 0)
            return list;

        var minRow = list.Min(c => c.rowID);
        var minCol = list.Min(c => c.columnID);
        return list
            .Select(c => new ShapeCell(c.rowID - minRow, c.columnID - minCol))
            .OrderBy(c => c.rowID)
            .ThenBy(c => c.columnID)
            .ToArray();
    }

    /// <summary>The cells turned a quarter turn clockwise, normalised.</summary>
    public static ShapeCell[] QuarterTurn(IReadOnlyList<ShapeCell> cells) => QuarterTurn(cells, -1, out _);

    /// <summary>
    /// The cells turned a quarter turn clockwise, normalised, following one marked cell (an item
    /// cell) to its new index. <paramref name="turnedIndex"/> is -1 when <paramref name="markedIndex"/> is.
    /// </summary>
    public static ShapeCell[] QuarterTurn(IReadOnlyList<ShapeCell> cells, int markedIndex, out int turnedIndex)
    {
        turnedIndex = -1;
        if (cells.Count == 0)
            return [];

        // Clockwise with rows growing downwards: the left column becomes the top row.
        var maxRow = cells.Max(c => c.rowID);
        var turned = cells.Select(c => new ShapeCell(c.columnID, maxRow - c.rowID)).ToArray();
        var normalised = Normalise(turned);
        if (markedIndex >= 0 && markedIndex < cells.Count)
        {
            var minRow = turned.Min(c => c.rowID);
            var minCol = turned.Min(c => c.columnID);
            var marked = new ShapeCell(turned[markedIndex].rowID - minRow, turned[markedIndex].columnID - minCol);
            turnedIndex = Array.IndexOf(normalised, marked);
        }

        return normalised;
    }

    /// <summary>True when <paramref name="turned"/> is <paramref name="from"/> after one clockwise quarter
    /// turn, item cell and item type included.</summary>
    public static bool IsQuarterTurnOf(ShapeTemplate turned, ShapeTemplate from)
    {
        var cells = QuarterTurn(from.ShapeBlocks, from.ItemIndex, out var itemIndex);
        return cells.SequenceEqual(turned.ShapeBlocks)
            && itemIndex == turned.ItemIndex
            && from.ItemType == turned.ItemType;
    }
}
