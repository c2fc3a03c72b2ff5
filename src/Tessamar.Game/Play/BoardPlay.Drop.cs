using Tessamar.Game.Board;
using Tessamar.Game.Frame;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>Painting a dropped shape onto the board and collecting the lines it completed.</summary>
public abstract partial class BoardPlay
{
    /// <summary>Cells of the 3 × 3 bomb: it fires instead of filling, so its drop scores nothing.</summary>
    private const int BOMB_CELL_COUNT = 9;

    private bool[] _rowExamined = [];
    private bool[] _columnExamined = [];

    /// <summary>Cells of lines about to complete keep the dropped shape's colour; without such lines
    /// the matching look simply ends.</summary>
    public virtual void SetMatchingImageToBlocks(ShapeInfo shape)
    {
        if (matchingBlocks.Count == 0)
        {
            StopMatchingImage(shape);
            return;
        }
        var sprite = shape.images.Count > 0 ? shape.BlockImage.Sprite : null;
        for (var l = 0; l < matchingBlocks.Count; l++)
        {
            var line = matchingBlocks[l];
            for (var b = 0; b < line.Count; b++) line[b].SetBlockImage(sprite, shape.ShapeID, FISH_TYPE.NONE);
            ReturnLine(line);
        }
        matchingBlocks.Clear();
        matchingShapeImages.Clear();
        Array.Clear(_rowState);
        Array.Clear(_columnState);
    }

    /// <summary>Fills the covered cells with the shape's cells, jewels and items; the 3 × 3 bomb's
    /// cells fire at once instead.</summary>
    public virtual void SetImageToPlacingBlocks(ShapeInfo shape)
    {
        var jewelIndex = shape.GetShapeBlockJewel();
        var itemIndex = shape.GetShapeBlockItem();
        var bombSprite = shape.images.Count > 0 ? shape.BlockImage.Sprite : null;
        for (var i = 0; i < highlightingBlocks.Count; i++)
        {
            var block = highlightingBlocks[i];
            if (shape.BoomBlock)
            {
                block.SetBlockImage(bombSprite, shape.ShapeID, FISH_TYPE.BLOCK3x3);
                block.UsingItem();
                continue;
            }
            if (i < shape.ShapeBlocks.Count)
            {
                if (i == jewelIndex) block.SetJewel(shape.ShapeBlocks[i].jewelColor);
                if (i == itemIndex) block.SetItem(shape.ShapeBlocks[i].type);
            }
            block.SetBlockImage(i < shape.images.Count ? shape.images[i].Sprite : null, shape.ShapeID, FISH_TYPE.NONE);
        }
        PlaySound(shape.BoomBlock ? "bomb" : "blockplace");
    }

    /// <summary>
    /// Collects the full rows and columns named by the line representatives and clears them, or, when
    /// none is full, pays the placement; then the turn goes on.
    /// </summary>
    public void CheckBoardStatus()
    {
        EnsureBoardSize();
        var placed = highlightingBlocks.Count;
        Array.Clear(_rowExamined);
        Array.Clear(_columnExamined);
        for (var i = 0; i < breakLineBlocks.Count; i++)
        {
            var block = breakLineBlocks[i];
            if (block.rowID < _boardRows && !_rowExamined[block.rowID])
            {
                _rowExamined[block.rowID] = true;
                if (IsRowFull(block.rowID)) breakingRows.Add(block);
            }
            if (block.columnID < _boardColumns && !_columnExamined[block.columnID])
            {
                _columnExamined[block.columnID] = true;
                if (IsColumnFull(block.columnID)) breakingColumns.Add(block);
            }
        }
        highlightingBlocks.Clear();
        breakLineBlocks.Clear();

        if (breakingRows.Count + breakingColumns.Count > 0)
        {
            Host.Scheduler.Run(BreakAllline(breakingRows, breakingColumns, placed), this);
            return;
        }
        if (placed > 0 && placed != BOMB_CELL_COUNT)
        {
            PayPlacement(placed);
            CountDrop(0);
        }
        Host.Scheduler.Run(FinishTurn(), this);
    }

    private bool IsRowFull(int row)
    {
        for (var c = 0; c < _boardColumns; c++)
            if (GetBlock(row, c) is not { isFilled: true } cell || !LetsLineClear(cell)) return false;
        return true;
    }

    private bool IsColumnFull(int col)
    {
        for (var r = 0; r < _boardRows; r++)
            if (GetBlock(r, col) is not { isFilled: true } cell || !LetsLineClear(cell)) return false;
        return true;
    }
}
