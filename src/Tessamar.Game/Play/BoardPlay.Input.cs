using System.Numerics;
using Tessamar.Engine.Physics;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>
/// The finger on the slots: press, hold, drag over the board and release. Positions are in world
/// units; a lifted shape floats above the finger so the finger never hides it.
/// </summary>
public abstract partial class BoardPlay
{
    /// <summary>Below this world height the finger has gone back under the slots: the drag is cancelled.</summary>
    public const float DRAG_LIMIT_Y = -4.8f;

    /// <summary>How long a press on a turnable shape waits before it becomes a pick-up.</summary>
    public const float LONG_PRESS_SECONDS = 0.2f;

    public const float PICK_UP_SECONDS = 0.15f;

    /// <summary>World units a lifted shape floats above the finger, plus a quarter per row below its first.</summary>
    public static float LiftOffset(ShapeInfo shape) => 1f + 0.25f * shape.maxRowID;

    private Vector2 Finger => Host.Input.PointerWorld;

    private float Now => (float)Host.Clock.Time;

    /// <summary>A press on a slot.</summary>
    public void OnPointerDown(ShapeContainer shapeContainer)
    {
        // While a shape is carried, a press on a slot puts it back.
        if (PutBackCarried()) return;
        if (isBlockActionPlace) return;
        currentContainer = shapeContainer;
        pressedSec = 0f;
        currentShape = shapeContainer.shapeinfo;
        var guide = SceneLookup<IBlock3x3Guide>.Find();
        if (guide is { IsBlock3x3GuideShown: true }) guide.HandMotionSequence(false);

        var shape = currentShape;
        if (shape == null)
        {
            currentContainer = null;
            return;
        }
        if (!IsPlayingAdOffer(shape))
        {
            if (shape.BoomBlock) shape.BoomImageColorSequenceStart(false);
            if (shapeContainer.rotate_enable)
            {
                // A turn still running on this slot would be overtaken by the press.
                if (shapeContainer.shapeActionCount > 0)
                {
                    currentContainer = null;
                    currentShape = null;
                    return;
                }
                pressedSec = Now;
                isRotDownShape = true;
            }
            else
            {
                if (shapeContainer.shapeActionCount > 0) shapeContainer.shapeActionCount = 0;
                PickUp(shapeContainer, shape, animate: true);
            }
            OnShapeTouched();
        }
        PlaySound("blockchoose");
    }

    /// <summary>Every frame: a press on a turnable shape held past 0.2 s becomes a pick-up.</summary>
    public void TrackingLongPress()
    {
        if (!isRotDownShape || currentShape == null || currentContainer == null) return;
        if (Now - pressedSec <= LONG_PRESS_SECONDS) return;
        PickUp(currentContainer, currentShape, animate: false);
        pressedSec = 0f;
        isRotDownShape = false;
    }

    public void OnBeginDrag()
    {
        isDragging = true;
        var shape = currentShape;
        var slot = currentContainer;
        if (shape != null && slot != null)
        {
            shape.StopAction();
            if (isRotDownShape) PickUp(slot, shape, animate: false);
            // The pick-up's shrink was cut short with the other animations.
            else shape.ChangeImgageScale(DRAG_CELL_SCALE);

            var finger = Finger;
            if (IsPlayingAdOffer(shape))
            {
                OnOfferDragStarted();
                PickUp(slot, shape, animate: false);
                shape.SceneObject.Position = new Vector3(finger.X, finger.Y + LiftOffset(shape), 0f);
            }
            else
            {
                shape.SceneObject.Position = new Vector3(finger.X, finger.Y + 1f, 0f);
            }
            slot.DragStartRotateHide();
        }
        isRotDownShape = false;
    }

    public void OnDrag()
    {
        isDragging = true;
        var shape = currentShape;
        if (shape == null) return;
        var finger = Finger;
        if (finger.Y < DRAG_LIMIT_Y)
        {
            DragCancel();
            return;
        }
        shape.SceneObject.Position = new Vector3(finger.X, finger.Y + LiftOffset(shape), 0f);

        var probe = shape.firstBlockTransform ?? shape.SceneObject;
        var hit = Physics2D.OverlapPoint(Host.Scene, Flat(probe.Position))?.SceneObject;
        var block = hit?.GetComponent<Block>();
        if (block == null)
        {
            StopHighlighting();
        }
        else if (hit != hittingBlock)
        {
            hittingBlock = hit;
            placePos = hit!.Position;
            CanPlaceShape(block);
        }

        var keep = Spawner?.ShapeKeep;
        if (highlightingBlocks.Count == 0 && currentContainer != keep)
            Spawner?.shapeKeepOn?.SetActive(Spawner.CheckRectCollider(shape));
        else
            Spawner?.shapeKeepOn?.SetActive(false);
    }

    /// <summary>The finger lets go: place, keep, or send the shape back.</summary>
    public void OnPointerUp()
    {
        if (Block.sClearActionCount > 0)
        {
            DragCancel();
            return;
        }
        pressedSec = 0f;
        OnFingerReleased();
        var guide = SceneLookup<IBlock3x3Guide>.Find();
        if (guide is { IsBlock3x3GuideShown: true }) guide.HandMotionSequence(true);

        var shape = currentShape;
        var slot = currentContainer;
        if (shape != null && slot != null && !Release(slot, shape)) return;
        ClearDragState();
    }

    // False when the release was a tap that already cleared the drag state.
    private bool Release(ShapeContainer slot, ShapeInfo shape)
    {
        shape.StopAction();
        if (isRotDownShape)
        {
            TurnShape(slot, shape);
            ClearDragState();
            return false;
        }
        var offerAfterReturn = false;
        if (IsPlayingAdOffer(shape))
        {
            if (!isDragging)
            {
                Block3x3ItemAdBtnClick();
                ClearDragState();
                return false;
            }
            offerAfterReturn = OnOfferReleased();
        }

        if (!isDragging && !isCarrying && highlightingBlocks.Count == 0 && !slot.rotate_enable)
        {
            // A click, not a drag: the shape stays lifted and follows the pointer. (In rotation mode a
            // click turns the shape, and a held shape let go in place goes back.)
            StartClickCarry();
            return false;
        }

        if (shape.BoomBlock) shape.BoomImageColorSequenceStart(true);
        isBlockActionPlace = true;
        if (highlightingBlocks.Count > 0)
        {
            DropShape(slot, shape);
            return true;
        }

        var spawner = Spawner;
        var keep = spawner?.ShapeKeep;
        var home = slot;
        if (isDragging && keep != null && slot != keep && spawner!.CheckRectCollider(shape))
        {
            MoveToKeep(slot, keep, shape);
            home = keep;
        }
        ReturnToSlot(home, shape, fromRelease: true);
        OnShapeReturned(home);
        if (offerAfterReturn) Block3x3ItemAdBtnClick();
        return true;
    }

    /// <summary>Sends the held shape back without placing it: the finger left the play area, the cells
    /// are still clearing, an item flies in or a window opens.</summary>
    public void DragCancel()
    {
        Spawner?.shapeKeepOn?.SetActive(false);
        pressedSec = 0f;
        var shape = currentShape;
        var slot = currentContainer;
        if (shape != null && slot != null)
        {
            StopHighlighting();
            if (isRotDownShape)
            {
                TurnShape(slot, shape);
                ClearDragState();
                return;
            }
            if (shape.isPlayAdImage) OnOfferReturned();
            shape.StopAction();
            if (shape.BoomBlock) shape.BoomImageColorSequenceStart(true);
            var obj = shape.SceneObject;
            var inKeep = slot == Spawner?.ShapeKeep;
            slot.shapeActionCount += 2;
            if (inKeep)
            {
                obj.LocalPosition = Vector3.Zero;
                obj.DoLocalJump(Vector3.Zero, KEEP_HOP_HEIGHT, 1, RETURN_SECONDS).OnComplete(slot.EndShapeActionCallback).SetRecyclable();
                PlaySound("box_in");
            }
            else
            {
                obj.DoLocalMove(Vector3.Zero, RETURN_SECONDS).OnComplete(slot.EndShapeActionCallback).SetRecyclable();
                PlaySound("blockwrong");
            }
            obj.DoScale(inKeep ? blockScaleKeep : blockScale, RETURN_SECONDS)
                .OnComplete(SlotReturnLanding.Take(_slotLandings, this, slot, shape, endsRelease: false).Land).SetRecyclable();
            hintShapeBlock.HideHintBlock(false);
            slot.DragEndRotateShow();
        }
        ClearDragState();
    }

    /// <summary>Lifts the slot's shape to full size above the finger and looks for its hint.</summary>
    private void PickUp(ShapeContainer slot, ShapeInfo shape, bool animate)
    {
        shape.StopAction();
        var obj = shape.SceneObject;
        // Drawn over the board and the other slots while it is carried.
        slot.SceneObject.SetAsLastSibling();
        obj.LocalScale = Vector3.One;
        var finger = Finger;
        var target = new Vector3(finger.X, finger.Y + LiftOffset(shape), 0f);
        if (animate)
        {
            obj.DoMove(target, PICK_UP_SECONDS).SetRecyclable();
            shape.ChangeImgageScaleDotween(DRAG_CELL_SCALE);
        }
        else
        {
            obj.Position = target;
            shape.ChangeImgageScale(DRAG_CELL_SCALE);
        }
        ShowHintBlock(shape);
    }

    private void ClearDragState()
    {
        currentContainer = null;
        currentShape = null;
        isRotDownShape = false;
        isDragging = false;
        // The next drag must test its first cell even if it is the one this drag ended on.
        hittingBlock = null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
