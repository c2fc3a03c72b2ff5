using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Spawn;

// Rotation mode and turning shapes. Turning is free; a rotation item is spent only when a turned
// shape is placed.
public partial class BlockShapeSpawner
{
    /// <summary>Seconds of one quarter turn.</summary>
    public const float ROTATE_STEP_TIME = 0.05f;

    private const float QUARTER_TURN = 90f;

    /// <summary>The rotation button (with <paramref name="bClickSound"/>), or the status check and the
    /// restore of a saved game (without): switches the rotation mode.</summary>
    public void ClickRotate(bool bClickSound)
    {
        var record = Record;
        if (record == null || record.isRotationItemLocked || Hooks.IsRotationGuideShown())
        {
            PlaySound("lock_button");
            return;
        }
        if (bClickSound && (record.itemData?.rotaionItemCount ?? 0) <= 0)
        {
            if (record.showRoateAdCount < 3)
            {
                Hooks.RotateItemAdBtnClick();
            }
            else
            {
                PlaySound("lock_button");
                Hooks.OpenShop();
            }
            return;
        }
        if (AnySlotBusy()) return;
        if (bClickSound)
        {
            if (Block.sClearActionCount > 0 || EffectManager.AnyFlagSet) return;
            PlaySound("item_click");
        }
        ChangeRotate(true);
    }

    /// <summary>Toggles the rotation mode and refreshes the unfinished-game snapshot.</summary>
    public void ChangeRotate(bool bCheckStataus)
    {
        Rotate(!bRotate, bCheckStataus);
        Hooks.SetCurrSessionData();
    }

    /// <summary>Sets the rotation mode: on shows the turn marks, off turns every shape back (and,
    /// with <paramref name="bCheckStataus"/>, checks the board 0.01 s later).</summary>
    public void Rotate(bool _bRotate, bool bCheckStataus)
    {
        bRotate = _bRotate;
        Hooks.ActiveRotationIconMotion(bRotate);
        if (!bRotate && bCheckStataus) Invoke(_checkStatus, 0.01f);
        foreach (var slot in ShapeContainers) ApplyRotateMode(slot);
        if (ShapeKeep != null) ApplyRotateMode(ShapeKeep);
    }

    private void ApplyRotateMode(ShapeContainer slot)
    {
        var info = slot.shapeinfo;
        if (info == null || info.rotateID == -1) return;
        if (bRotate) slot.Rotate_Enable = true;
        else RotateShapePreve(slot);
    }

    /// <summary>Turns the slot's shape a quarter turn: the next member of its chain takes its place.</summary>
    public void RotateShape(ShapeContainer shapeContainer, ShapeInfo info)
    {
        if (info.rotateID == -1) return;
        var changed = PoolManager.Instance?.GetShapeInfo<ShapeInfo>(info.rotateID);
        if (changed == null)
        {
            LogException(string.Format(CultureInfo.InvariantCulture,
                "RotateShape ChangeShape is null, name:{0}, ShapeID:{1}, rotateID:{2}", info.Name, info.ShapeID, info.rotateID));
            return;
        }
        changed.SpriteChangeToOrigin();
        var rotCount = changed.ShapeID == info.prevID ? 0 : shapeContainer.rot_count + 1;
        changed.prevID = info.prevID == -1 ? info.ShapeID : info.prevID;

        var obj = PutTurnedShape(shapeContainer, changed, info.SceneObject.LocalScale, QUARTER_TURN);
        shapeContainer.shapeActionCount++;
        obj.DoLocalRotate(0f, ROTATE_STEP_TIME).OnComplete(shapeContainer.EndShapeActionCallback).SetRecyclable();

        info.Recycle();
        shapeContainer.Shape_Info = changed;
        shapeContainer.Rot_Count = rotCount;
        TraceSlot(shapeContainer, turned: true);
        CheckOnBoardShapeStatus();
    }

    /// <summary>Turns the slot's shape back to the orientation it was dealt in, one quarter turn of
    /// 0.05 s per turn it had taken.</summary>
    public void RotateShapePreve(ShapeContainer shapeContainer)
    {
        var info = shapeContainer.shapeinfo;
        if (info != null)
        {
            if (info.prevID == -1)
            {
                shapeContainer.Rot_Count = 0;
            }
            else if (shapeContainer.rot_count != 0)
            {
                TurnBack(shapeContainer, info);
            }
        }
        shapeContainer.Rotate_Enable = false;
    }

    private void TurnBack(ShapeContainer shapeContainer, ShapeInfo info)
    {
        var dealt = PoolManager.Instance?.GetShapeInfo<ShapeInfo>(info.prevID);
        if (dealt == null)
        {
            LogException(string.Format(CultureInfo.InvariantCulture,
                "RotateShapePreve ChangeShape is null, name:{0}, ShapeID:{1}, prevID:{2}", info.Name, info.ShapeID, info.prevID));
            return;
        }
        dealt.SpriteChangeToOrigin();
        var turns = shapeContainer.rot_count;
        var start = 360f - QUARTER_TURN * turns;
        var obj = PutTurnedShape(shapeContainer, dealt, info.SceneObject.LocalScale, start);

        shapeContainer.shapeActionCount++;
        var seq = Host.Tweens.Sequence();
        for (var i = 1; i <= turns; i++) seq.Append(obj.DoLocalRotate(start + QUARTER_TURN * i, ROTATE_STEP_TIME));
        seq.AppendCallback(() => RotatePrev(shapeContainer));
        dealt.seq = seq;

        shapeContainer.Rot_Count = 0;
        dealt.prevID = -1;
        info.Recycle();
        shapeContainer.Shape_Info = dealt;
        TraceSlot(shapeContainer, turned: true);
    }

    internal static Engine.Core.SceneObject PutTurnedShape(ShapeContainer shapeContainer, ShapeInfo shape, Vector3 scale, float rotation)
    {
        var obj = shape.SceneObject;
        obj.SetParent(shapeContainer.SceneObject);
        obj.LocalPosition = Vector3.Zero;
        obj.LocalScale = scale;
        obj.LocalRotation = rotation;
        return obj;
    }

    /// <summary>End of a turn's animation.</summary>
    public void RotateEnd(ShapeContainer shapeContainer) => shapeContainer.EndShapeAction();

    /// <summary>End of a turn back: the shape rests at 0° and its sequence is done.</summary>
    public void RotatePrev(ShapeContainer shapeContainer)
    {
        shapeContainer.EndShapeAction();
        var info = shapeContainer.shapeinfo;
        if (info == null) return;
        info.seq = null;
        info.SceneObject.LocalRotation = 0f;
    }

    private bool AnySlotBusy()
    {
        foreach (var slot in ShapeContainers)
            if (slot.shapeActionCount > 0) return true;
        return ShapeKeep is { shapeActionCount: > 0 };
    }
}
