using System.Numerics;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;
using Tessamar.Game.Spawn;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>What a release does with the shape: the glide onto the board and the turn it starts, the
/// move into the keep slot, and the way back to a slot.</summary>
public abstract partial class BoardPlay
{
    public const float DROP_GLIDE_SECONDS = 0.1f;
    public const float RETURN_SECONDS = 0.3f;
    public const float KEEP_HOP_HEIGHT = 180f;

    private ShapeInfo? _droppingShape;
    private string _droppingSlot = "";
    // Made with the board (in its constructor), not at the first drop in play.
    private readonly Action _placeDroppedShape;

    /// <summary>Turn steps 2 to 4: the turned shape spends its rotation item, the completing lines take
    /// its colour, the slot empties and the shape glides so its cell 0 lands on the hit cell.</summary>
    private void DropShape(ShapeContainer slot, ShapeInfo shape)
    {
        OnShapeDropping(slot, shape);
        SetMatchingImageToBlocks(shape);
        slot.Shape_Info = null;
        posOflastPlacedShape = shape.SceneObject.Position;
        hintShapeBlock.HideHintBlock(true);
        Spawner?.shapeKeepOn?.SetActive(false);

        var obj = shape.SceneObject;
        var cell0 = (shape.firstBlockTransform ?? obj).Position;
        var target = obj.Position + (placePos - cell0);
        target.Z = obj.Position.Z;
        _droppingShape = shape;
        // For the play trace.
        _droppingSlot = Spawner?.SlotName(slot) ?? "";
        obj.DoMove(target, DROP_GLIDE_SECONDS).OnComplete(_placeDroppedShape).SetRecyclable();
    }

    /// <summary>The glide has landed: paint the cells, give the shape back and check the board.</summary>
    private void PlaceDroppedShape()
    {
        var shape = _droppingShape;
        _droppingShape = null;
        if (shape != null)
        {
            // The first covered cell is the one under cell 0.
            var anchor = highlightingBlocks.Count > 0 ? (highlightingBlocks[0].rowID, highlightingBlocks[0].columnID) : (-1, -1);
            SetImageToPlacingBlocks(shape);
            var id = shape.ShapeID;
            shape.Recycle();
            CheckBoardStatus();
            LogPlacement(id, anchor, breakingRows.Count + breakingColumns.Count, _droppingSlot);
        }
        isBlockActionPlace = false;
    }

    /// <summary>The release put the shape over the keep slot: it becomes the keep slot's shape, a key is
    /// spent (not while the keep guide is open, which this closes) and the turn ends without points.</summary>
    private void MoveToKeep(ShapeContainer source, ShapeContainer keep, ShapeInfo shape)
    {
        var spawner = Spawner;
        spawner?.shapeKeepOn?.SetActive(false);
        if (spawner != null) LogKept(shape.ShapeID, spawner.SlotName(source));
        source.Shape_Info = null;
        keep.Rot_Count = source.rot_count;
        source.Rot_Count = 0;
        keep.Shape_Info = shape;
        OnShapeKept(shape);
        if (shape.BoomBlock) shape.BlockGlowReSize(true);
        CheckBoardStatus();
    }

    /// <summary>The shape glides back to the middle of its slot and settles at the slot's scale.</summary>
    private void ReturnToSlot(ShapeContainer slot, ShapeInfo shape, bool fromRelease)
    {
        var obj = shape.SceneObject;
        var inKeep = slot == Spawner?.ShapeKeep;
        slot.shapeActionCount += 2;
        obj.DoLocalMove(Vector3.Zero, RETURN_SECONDS).OnComplete(slot.EndShapeActionCallback).SetRecyclable();
        obj.DoScale(inKeep ? blockScaleKeep : blockScale, RETURN_SECONDS)
            .OnComplete(SlotReturnLanding.Take(_slotLandings, this, slot, shape, fromRelease).Land).SetRecyclable();
        PlaySound(inKeep ? "box_in" : "blockwrong");
        hintShapeBlock.HideHintBlock(false);
        slot.DragEndRotateShow();
    }

    private readonly Stack<SlotReturnLanding> _slotLandings = new();

    /// <summary>Deals when all three slots are empty and checks what still fits; logs a new deal.</summary>
    public void FillShapes()
    {
        var spawner = Spawner ?? BlockShapeSpawner.Instance;
        if (spawner == null) return;
        var wasEmpty = true;
        foreach (var slot in spawner.ShapeContainers)
            if (slot.shapeinfo != null) wasEmpty = false;
        spawner.FillShapeContainer();
        if (wasEmpty) spawner.TraceDeal();
    }
}
