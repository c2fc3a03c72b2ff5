using System.Collections;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

public partial class GameBoardGenerator
{
    /// <summary>
    /// Shows the hidden cells in diamond rings from the centre, one routine per quarter of the board:
    /// each shows its centre cell after 0.4 s and then, every 0.05 s, the next ring of its quarter.
    /// <paramref name="cellShown"/> runs once per shown cell. Every cell is shown exactly once.
    /// </summary>
    public void StartOpeningAnimation(List<Block> grid, Action? cellShown)
    {
        // Quarters split at the middle: rows 0..top and bottom..end, columns alike (4 | 5 on 10 × 10).
        var top = (TotalRows / 2) - 1;
        var bottom = TotalRows / 2;
        var left = (TotalColumns / 2) - 1;
        var right = TotalColumns / 2;
        var upRows = TotalRows / 2;
        var downRows = TotalRows - bottom;
        var leftCols = TotalColumns / 2;
        var rightCols = TotalColumns - right;

        StartCoroutine(RevealQuarter(grid, top, left, -1, -1, upRows, leftCols, cellShown));
        StartCoroutine(RevealQuarter(grid, top, right, -1, 1, upRows, rightCols, cellShown));
        StartCoroutine(RevealQuarter(grid, bottom, left, 1, -1, downRows, leftCols, cellShown));
        StartCoroutine(RevealQuarter(grid, bottom, right, 1, 1, downRows, rightCols, cellShown));
    }

    private IEnumerator RevealQuarter(List<Block> grid, int centreRow, int centreCol, int rowDir, int colDir,
        int rowSpan, int colSpan, Action? cellShown)
    {
        yield return MyDefine.WAIT_SCEOND_35;
        yield return MyDefine.WAIT_SCEOND_5;
        if (rowSpan <= 0 || colSpan <= 0) yield break;

        Reveal(GetBlock(grid, centreRow, centreCol), cellShown);
        // Just enough rings to reach the quarter's far corner (8 on 10 × 10, 6 on 8 × 8).
        var reach = rowSpan - 1 + colSpan - 1;
        for (var i = 1; i <= reach; i++)
        {
            yield return MyDefine.WAIT_SCEOND_5;
            var firstRow = Math.Max(0, i - (colSpan - 1));
            var lastRow = Math.Min(i, rowSpan - 1);
            for (var dr = firstRow; dr <= lastRow; dr++)
            {
                var dc = i - dr;
                Reveal(GetBlock(grid, centreRow + (rowDir * dr), centreCol + (colDir * dc)), cellShown);
            }
        }
    }

    private static void Reveal(Block? block, Action? cellShown)
    {
        if (block == null) return;
        block.SceneObject.SetActive(true);
        cellShown?.Invoke();
    }
}
