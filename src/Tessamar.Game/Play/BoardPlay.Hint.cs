using Tessamar.Game.Board;
using Tessamar.Game.Spawn;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>The hint: markers where a picked-up shape would go, shown only when there is exactly one
/// such place. The scan is kept per shape number until a drop or a refresh forgets it.</summary>
public abstract partial class BoardPlay
{
    public void ShowHintBlock(ShapeInfo info)
    {
        if (info.BoomBlock) return;
        var hint = hintShapeBlock;
        if (hint.shapeId == info.ShapeID)
        {
            hint.ShowHintBlock();
            return;
        }

        hint.shapeId = info.ShapeID;
        hint.ClearHintBlock();
        for (var i = 0; i < blockGrid.Count; i++)
        {
            var cell = blockGrid[i];
            if (cell.isFilled) continue;
            if (hint.CountHintBlock() == 0)
            {
                if (!GetShapeCanPlace(cell, info)) hint.ClearHintBlock();
            }
            else if (this.CheckShapeCanPlace(cell, info))
            {
                // A second place: no hint for this shape.
                hint.shapeId = -1;
                hint.ClearHintBlock();
                break;
            }
        }
        if (hint.CountHintBlock() == 0) hint.shapeId = -1;
        else hint.ShowHintBlock();
    }

    /// <summary>The placement test of <see cref="BoardPlacement.CheckShapeCanPlace(BoardPlay, Block, ShapeInfo?)"/>
    /// that also adds each covered cell to the hint.</summary>
    public bool GetShapeCanPlace(Block placingBlock, ShapeInfo? placingBlockShape)
    {
        if (placingBlockShape == null || placingBlockShape.ShapeBlocks.Count == 0) return true;
        var originRow = placingBlock.rowID;
        var originCol = placingBlock.columnID - placingBlockShape.StartOffsetCol;
        var cells = placingBlockShape.ShapeBlocks;
        for (var i = 0; i < cells.Count; i++)
        {
            var block = GetBlock(originRow + cells[i].rowID, originCol + cells[i].columnID);
            if (block == null || block.isFilled) return false;
            hintShapeBlock.AddHintBlock(block);
        }
        return true;
    }
}
