using System.Collections;
using System.Numerics;
using Tessamar.Game.Board;

namespace Tessamar.Game.Play;

/// <summary>
/// Playing without dragging. A click on an offered shape lifts it and it follows the pointer with the
/// same preview as a drag; a click on the board drops it where the preview shows, a click on a slot,
/// a right click or the back key puts it back. The keys do the same with a shape carried cell by
/// cell. Both end in the drag's own release, so a placement made either way is the same placement.
/// </summary>
public abstract partial class BoardPlay
{
    /// <summary>A shape is lifted without a finger on it, by a click or by the keys.</summary>
    public bool isCarrying;

    /// <summary>The carried shape is moved by the keys (cell by cell) rather than by the pointer.</summary>
    public bool carriedByKeys;

    /// <summary>The cell the carried shape's cell 0 is over, when carried by the keys.</summary>
    public int carryRow;
    public int carryColumn;

    /// <summary>World units the keys' shape floats above the cells it would cover.</summary>
    public const float KEY_CARRY_LIFT = 0.45f;

    private Vector2 _carryPointer;
    private readonly Action<Vector2> _unhandledPress;

    /// <summary>Lifts the pressed shape for carrying instead of sending it back: the press was a
    /// click, not the start of a drag.</summary>
    private void StartClickCarry()
    {
        isCarrying = true;
        carriedByKeys = false;
        _carryPointer = Finger;
        ListenForBoardClicks(true);
        FollowPointer();
    }

    /// <summary>Every frame while carrying: a carried shape follows the pointer; the keys' shape
    /// starts to follow it as soon as the pointer moves.</summary>
    private void UpdateCarry()
    {
        if (!isCarrying) return;
        if (currentShape == null || currentContainer == null)
        {
            EndCarry();
            return;
        }
        var finger = Finger;
        if (finger == _carryPointer) return;
        _carryPointer = finger;
        carriedByKeys = false;
        FollowPointer();
    }

    private void FollowPointer()
    {
        OnDrag();
        // A drag below the slots sends the shape back, and so does the pointer going there.
        if (currentShape == null) EndCarry();
    }

    /// <summary>Lifts the shape of <paramref name="slot"/> for the keys, over the place nearest the
    /// board's middle where it fits (the middle itself when it fits nowhere).</summary>
    public bool PickWithKeys(ShapeContainer slot)
    {
        if (isBlockActionPlace || (isDragging && !isCarrying)) return false;
        if (isCarrying && currentContainer == slot) return true;
        var shape = slot.shapeinfo;
        if (shape == null || slot.shapeActionCount > 0 || !CanReach(slot)) return false;
        if (isCarrying) PutBackCarried();
        if (IsPlayingAdOffer(shape)) return false;

        currentContainer = slot;
        currentShape = shape;
        OnShapeTouched();
        PlaySound("blockchoose");
        PickUp(slot, shape, animate: false);
        isCarrying = true;
        carriedByKeys = true;
        // Counted as a drag, so the release places or keeps the shape like a drag's would.
        isDragging = true;
        _carryPointer = Finger;
        ListenForBoardClicks(true);
        var (row, column) = NearestFit(shape);
        MoveCarriedTo(row, column);
        return true;
    }

    /// <summary>Whether a press on <paramref name="slot"/> would reach it now: presses are let through
    /// and no guide, window or flying item covers it. The keys obey whatever stops the pointer.</summary>
    public bool CanReach(ShapeContainer slot)
    {
        if (!Host.Events.Enabled) return false;
        var at = slot.SceneObject.Position;
        var top = Host.Events.RaycastTop(new Vector2(at.X, at.Y));
        for (var o = top?.SceneObject; o != null; o = o.Parent)
            if (o == slot.SceneObject) return true;
        return false;
    }

    /// <summary>Moves the keys' shape by whole cells; its cell 0 stays on the board.</summary>
    public void MoveCarried(int rows, int columns)
    {
        if (!isCarrying || isBlockActionPlace) return;
        if (!carriedByKeys)
        {
            // The pointer's shape: the keys take it over from the cell under it, or from the middle.
            carriedByKeys = true;
            var under = hittingBlock?.GetComponent<Block>();
            carryRow = under?.rowID ?? BoardRows / 2;
            carryColumn = under?.columnID ?? BoardColumns / 2;
        }
        MoveCarriedTo(Math.Clamp(carryRow + rows, 0, BoardRows - 1), Math.Clamp(carryColumn + columns, 0, BoardColumns - 1));
    }

    /// <summary>Puts the keys' shape with its cell 0 over the cell (row, column) and tests the place.</summary>
    private void MoveCarriedTo(int row, int column)
    {
        var shape = currentShape;
        var block = GetBlock(row, column);
        if (shape == null || block == null) return;
        carryRow = row;
        carryColumn = column;
        var obj = shape.SceneObject;
        var probe = shape.firstBlockTransform ?? obj;
        var target = block.SceneObject.Position;
        // Held a little above its place, so the preview shows beneath it; the drop glides it down.
        var moved = obj.Position + (target - probe.Position) + new Vector3(0f, KEY_CARRY_LIFT, 0f);
        moved.Z = obj.Position.Z;
        obj.Position = moved;
        hittingBlock = block.SceneObject;
        placePos = target;
        CanPlaceShape(block);
        Spawner?.shapeKeepOn?.SetActive(false);
    }

    /// <summary>Drops the carried shape where its preview shows (or, over the keep slot, parks it;
    /// otherwise sends it back), exactly as letting go of a drag would.</summary>
    public void DropCarried()
    {
        if (!isCarrying || isBlockActionPlace || !Host.Events.Enabled) return;
        if (carriedByKeys && highlightingBlocks.Count == 0)
        {
            // The keys never throw a shape back by accident: a place that does not fit says so.
            PlaySound("blockwrong");
            return;
        }
        EndCarry();
        OnPointerUp();
    }

    /// <summary>Sends the carried shape back to its slot; false when nothing was carried.</summary>
    public bool PutBackCarried()
    {
        if (!isCarrying) return false;
        EndCarry();
        DragCancel();
        return true;
    }

    /// <summary>The next (or, with a negative <paramref name="step"/>, previous) slot holding a shape
    /// after the carried one's, the keep slot after the third; none when every slot is empty.</summary>
    public ShapeContainer? NextCarrySlot(int step)
    {
        var spawner = Spawner;
        if (spawner == null) return null;
        var slots = spawner.ShapeContainers;
        var count = slots.Length + (spawner.ShapeKeep != null ? 1 : 0);
        var current = step > 0 ? -1 : count;
        for (var i = 0; i < count; i++)
            if (SlotAt(i) == currentContainer) current = i;
        var sign = step < 0 ? -1 : 1;
        for (var k = 1; k <= count; k++)
        {
            var index = (((current + k * sign) % count) + count) % count;
            if (SlotAt(index) is { shapeinfo: not null } slot) return slot;
        }
        return null;

        ShapeContainer? SlotAt(int i) => i < slots.Length ? slots[i] : spawner.ShapeKeep;
    }

    /// <summary>Turns the keys' shape a quarter turn in rotation mode: it goes back, turns in its slot
    /// as a tap would turn it, and is lifted again over the same cell once the turn has played.</summary>
    public bool RotateCarried()
    {
        var slot = currentContainer;
        var shape = currentShape;
        if (!isCarrying || slot == null || shape == null || !slot.rotate_enable || isBlockActionPlace) return false;
        var (row, column) = (carryRow, carryColumn);
        EndCarry();
        StopHighlighting();
        hintShapeBlock.HideHintBlock(false);
        shape.StopAction();
        var obj = shape.SceneObject;
        obj.LocalPosition = Vector3.Zero;
        obj.LocalScale = new Vector3(slot == Spawner?.ShapeKeep ? blockScaleKeep : blockScale);
        shape.ChangeImgageScale(1f);
        slot.DragEndRotateShow();
        ClearDragState();
        Spawner?.RotateShape(slot, shape);
        StartCoroutine(LiftAfterTurn(slot, row, column));
        return true;
    }

    private IEnumerator LiftAfterTurn(ShapeContainer slot, int row, int column)
    {
        while (slot.shapeActionCount > 0) yield return null;
        if (!PickWithKeys(slot)) yield break;
        MoveCarriedTo(row, column);
    }

    private void EndCarry()
    {
        isCarrying = false;
        carriedByKeys = false;
        ListenForBoardClicks(false);
    }

    private void ListenForBoardClicks(bool listen)
    {
        Host.Events.UnhandledPress -= _unhandledPress;
        if (listen) Host.Events.UnhandledPress += _unhandledPress;
    }

    // A click that no button or slot took: on the board it drops the carried shape, elsewhere (the
    // keep slot included) it lets go of it as a drag's release would.
    private void OnUnhandledPress(Vector2 world)
    {
        if (!isCarrying || currentShape == null) return;
        if (carriedByKeys)
        {
            _carryPointer = world;
            carriedByKeys = false;
            FollowPointer();
            if (!isCarrying) return;
        }
        EndCarry();
        OnPointerUp();
    }

    /// <summary>The cell for the shape's cell 0 nearest the board's middle at which the whole shape
    /// lands on empty cells; the middle cell when there is none.</summary>
    private (int Row, int Column) NearestFit(ShapeInfo shape)
    {
        var rows = BoardRows;
        var columns = BoardColumns;
        var middleRow = (rows - 1) / 2f;
        var middleColumn = (columns - 1) / 2f;
        var best = (rows / 2, columns / 2);
        var bestDistance = float.MaxValue;
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            if (!Fits(shape, r, c)) continue;
            var distance = (r - middleRow) * (r - middleRow) + (c - middleColumn) * (c - middleColumn);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = (r, c);
        }
        return best;
    }

    private bool Fits(ShapeInfo shape, int row, int column)
    {
        var cells = shape.ShapeBlocks;
        if (cells.Count == 0) return false;
        var originColumn = column - shape.StartOffsetCol;
        for (var i = 0; i < cells.Count; i++)
        {
            var block = GetBlock(row + cells[i].rowID, originColumn + cells[i].columnID);
            if (block == null || (block.isFilled && !shape.BoomBlock)) return false;
        }
        return true;
    }
}
