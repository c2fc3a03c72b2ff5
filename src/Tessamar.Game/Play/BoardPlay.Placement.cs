using Tessamar.Game.Board;
using Tessamar.Game.Frame;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>Where a dragged shape may go, its preview and the lines it would complete. Runs whenever
/// the cell under the shape changes, so it reuses its lists and allocates nothing.</summary>
public abstract partial class BoardPlay
{
    private const byte LineUntested = 0;
    private const byte LineCompletes = 1;
    private const byte LineOpen = 2;

    /// <summary>Scale of a dragged shape's cells; cells lying in a completing line are drawn at 1.</summary>
    public const float DRAG_CELL_SCALE = 0.85f;

    // Per preview: whether each row and column has been tested and whether it completes, so a line is
    // scanned once however many of the shape's cells lie in it.
    private byte[] _rowState = [];
    private byte[] _columnState = [];

    // Filled-cell lists of completing lines, handed back when the preview ends.
    private readonly Stack<List<Block>> _freeLines = new();

    /// <summary>
    /// Tests the dragged shape anchored at <paramref name="currentHittingBlock"/> (the cell under its
    /// cell 0) and draws the preview when it fits. Returns whether it fits.
    /// </summary>
    public bool CanPlaceShape(Block currentHittingBlock)
    {
        if (SceneLookup<IKeepGuide>.Find()?.IsKeepGuideOpen == true)
        {
            ClearPreview();
            return false;
        }
        ClearPreview();

        var shape = currentShape;
        if (shape == null || shape.ShapeBlocks.Count == 0) return false;

        var originRow = currentHittingBlock.rowID;
        var originCol = currentHittingBlock.columnID - shape.StartOffsetCol;
        var cells = shape.ShapeBlocks;
        for (var i = 0; i < cells.Count; i++)
        {
            var block = GetBlock(originRow + cells[i].rowID, originCol + cells[i].columnID);
            if (block == null || (block.isFilled && !shape.BoomBlock))
            {
                highlightingBlocks.Clear();
                breakLineBlocks.Clear();
                return false;
            }
            if (!highlightingBlocks.Contains(block)) highlightingBlocks.Add(block);
        }

        SetHighLightImage(currentHittingBlock);
        return true;
    }

    /// <summary>Shows the dragged shape over the cells it covers and, unless it is the 3 × 3 bomb,
    /// the look of the lines it would complete. <paramref name="currentCell"/> is the hit cell.</summary>
    public void SetHighLightImage(Block currentCell)
    {
        var shape = currentShape;
        if (shape == null) return;
        EnsureBoardSize();

        for (var i = 0; i < highlightingBlocks.Count; i++)
        {
            var block = highlightingBlocks[i];
            block.SetHighlightImage(i < shape.images.Count ? shape.images[i].Sprite : null);
            if (shape.BoomBlock) continue;

            var column = TestLine(ref _columnState[block.columnID], currentCell, block, vertical: true);
            var row = TestLine(ref _rowState[block.rowID], currentCell, block, vertical: false);
            if ((column || row) && !matchingShapeImages.Contains(i)) matchingShapeImages.Add(i);
        }

        if (matchingBlocks.Count == 0) return;
        var sprite = shape.images.Count > 0 ? shape.BlockImage.Sprite : null;
        for (var l = 0; l < matchingBlocks.Count; l++)
        {
            var line = matchingBlocks[l];
            for (var b = 0; b < line.Count; b++) ShowMatchingLook(line[b], sprite);
        }
        shape.ChangeImgageScale(matchingShapeImages, 1f, true);
    }

    /// <summary>How much the matching look lightens a cell, so the lines about to clear stand out by
    /// more than the change of colour (two colours may be alike in grey).</summary>
    public const float MATCHING_GLOW = 0.25f;

    /// <summary>How a cell of a line the drop would complete shows it: with the dragged shape's image,
    /// lit up.</summary>
    protected virtual void ShowMatchingLook(Block cell, Engine.Graphics.Sprite? shapeSprite)
    {
        cell.StartMatchingImage(shapeSprite);
        cell.StartGlow(MATCHING_GLOW);
    }

    /// <summary>Ends that look on one cell.</summary>
    protected virtual void EndMatchingLook(Block cell)
    {
        cell.StopMatchingImage();
        cell.StopGlow();
    }

    private bool TestLine(ref byte state, Block hitCell, Block coveredCell, bool vertical)
    {
        if (state == LineUntested)
        {
            var filled = vertical ? CheckMatchingColumn(hitCell, coveredCell) : CheckMatchingRow(hitCell, coveredCell);
            if (filled != null) matchingBlocks.Add(filled);
            state = filled != null ? LineCompletes : LineOpen;
        }
        return state == LineCompletes;
    }

    /// <summary>
    /// Whether the column of <paramref name="hitCell"/> (a cell the shape covers) would be full with
    /// the shape anchored at <paramref name="currentCell"/>: its already-filled cells, or none when it
    /// would not complete. The topmost covered cell becomes the line's representative.
    /// </summary>
    public List<Block>? CheckMatchingColumn(Block currentCell, Block hitCell) =>
        CheckMatchingLine(currentCell, hitCell, vertical: true);

    /// <summary>The same along the row of <paramref name="hitCell"/>; the leftmost covered cell
    /// becomes the representative.</summary>
    public List<Block>? CheckMatchingRow(Block currentCell, Block hitCell) =>
        CheckMatchingLine(currentCell, hitCell, vertical: false);

    private List<Block>? CheckMatchingLine(Block currentCell, Block hitCell, bool vertical)
    {
        var shape = currentShape;
        if (shape == null || shape.ShapeBlocks.Count == 0) return null;
        var originRow = currentCell.rowID;
        var originCol = currentCell.columnID - shape.StartOffsetCol;
        var length = vertical ? BoardRows : BoardColumns;

        var filled = _freeLines.Count > 0 ? _freeLines.Pop() : new List<Block>(length);
        Block? representative = null;
        for (var k = 0; k < length; k++)
        {
            var block = vertical ? GetBlock(k, hitCell.columnID) : GetBlock(hitCell.rowID, k);
            if (block == null) continue;
            if (block.isFilled)
            {
                filled.Add(block);
            }
            else if (Covers(shape, block.rowID - originRow, block.columnID - originCol))
            {
                representative ??= block;
            }
            else
            {
                ReturnLine(filled);
                return null;
            }
        }

        if (representative != null && !breakLineBlocks.Contains(representative)) breakLineBlocks.Add(representative);
        return filled;
    }

    private static bool Covers(ShapeInfo shape, int row, int col)
    {
        var cells = shape.ShapeBlocks;
        for (var i = 0; i < cells.Count; i++)
            if (cells[i].rowID == row && cells[i].columnID == col) return true;
        return false;
    }

    /// <summary>Ends the preview: covered cells get their own looks back, the hit cell is forgotten and
    /// the matching look ends.</summary>
    public void StopHighlighting()
    {
        ClearPreview();
        hittingBlock = null;
    }

    // Everything the preview changed, except the hit cell: the placement test clears the old preview
    // itself, and forgetting the cell there would rerun the test on every move over the same cell.
    private void ClearPreview()
    {
        for (var i = 0; i < highlightingBlocks.Count; i++)
        {
            var block = highlightingBlocks[i];
            if (block.isFilled) block.SetOriginColorImage(block.PreviousBlockImage);
            else block.StopHighlighting();
        }
        highlightingBlocks.Clear();
        breakLineBlocks.Clear();
        StopMatchingImage();
    }

    /// <summary>Cells of completing lines show their own images again and the dragged shape's cells
    /// go back to their drag size.</summary>
    public void StopMatchingImage() => StopMatchingImage(currentShape);

    protected void StopMatchingImage(ShapeInfo? shape)
    {
        for (var l = 0; l < matchingBlocks.Count; l++)
        {
            var line = matchingBlocks[l];
            for (var b = 0; b < line.Count; b++) EndMatchingLook(line[b]);
            ReturnLine(line);
        }
        matchingBlocks.Clear();
        if (shape != null && matchingShapeImages.Count > 0) shape.ChangeImgageScale(matchingShapeImages, DRAG_CELL_SCALE, false);
        matchingShapeImages.Clear();
        Array.Clear(_rowState);
        Array.Clear(_columnState);
    }

    private void ReturnLine(List<Block> line)
    {
        line.Clear();
        _freeLines.Push(line);
    }

    private void ResizeLineScratch()
    {
        if (_rowState.Length != _boardRows) _rowState = new byte[_boardRows];
        if (_columnState.Length != _boardColumns) _columnState = new byte[_boardColumns];
        if (_rowExamined.Length != _boardRows) _rowExamined = new bool[_boardRows];
        if (_columnExamined.Length != _boardColumns) _columnExamined = new bool[_boardColumns];
    }
}
