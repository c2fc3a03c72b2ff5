using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Board;

/// <summary>
/// One slot holding at most one shape: the three under the board and the keep slot. It shows the
/// turn mark while its shape may be turned and the badge while the shape is turned.
/// </summary>
public partial class ShapeContainer : Component
{
    /// <summary>Seconds of one full turn of the rotate icon.</summary>
    public const float ICON_TURN_SECONDS = 2f;

    public BlockShapeSpawner? Spawn;
    public Image? roatation;
    public SceneObject? rotationcount;

    /// <summary>Animations in progress on the slot; it is busy while above 0.</summary>
    public int shapeActionCount;

    // Made with the slot, not at its first use in play.
    private readonly Action _endShapeAction;

    public ShapeContainer() => _endShapeAction = EndShapeAction;

    /// <summary>One animation of the slot has ended; a press may have reset the count meanwhile, and it
    /// never goes below idle.</summary>
    public void EndShapeAction() => shapeActionCount = Math.Max(0, shapeActionCount - 1);

    /// <summary><see cref="EndShapeAction"/> as a callback, made once per slot.</summary>
    public Action EndShapeActionCallback => _endShapeAction;

    public ShapeInfo? shapeinfo;
    public bool rotate_enable;
    public int rot_count;

    /// <summary>The slot's shape. Setting one makes it the slot's first child where it stands, and
    /// decides whether it may be turned now.</summary>
    public ShapeInfo? Shape_Info
    {
        get => shapeinfo;
        set
        {
            shapeinfo = value;
            if (value != null)
            {
                value.SceneObject.SetParent(SceneObject, worldPositionStays: true);
                value.SceneObject.SetAsFirstSibling();
            }
            Rotate_Enable = value != null && Spawn != null && Spawn.bRotate && value.rotateID != -1;
        }
    }

    public bool Rotate_Enable
    {
        get => rotate_enable;
        set
        {
            rotate_enable = value;
            roatation?.SceneObject.SetActive(value);
        }
    }

    public int Rot_Count
    {
        get => rot_count;
        set
        {
            rot_count = value;
            rotationcount?.SetActive(value > 0);
        }
    }

    /// <summary>
    /// Puts <paramref name="turned"/>, another orientation of the slot's shape, in its place and scale
    /// and counts the quarter turn; the count is back to 0 when the chain returns to the dealt shape,
    /// which the new shape remembers in its <c>prevID</c>. The old shape goes back to its pool. Any
    /// turning animation is the caller's.
    /// </summary>
    public void SwapTurnedShape(ShapeInfo turned)
    {
        ArgumentNullException.ThrowIfNull(turned);
        var old = shapeinfo;
        if (old == null)
        {
            Shape_Info = turned;
            return;
        }
        turned.prevID = old.prevID == -1 ? old.ShapeID : old.prevID;
        var count = turned.ShapeID == old.prevID ? 0 : rot_count + 1;
        var place = old.SceneObject.LocalPosition;
        var scale = old.SceneObject.LocalScale;
        shapeinfo = null;
        old.Recycle();
        Shape_Info = turned;
        turned.SceneObject.LocalPosition = place;
        turned.SceneObject.LocalScale = scale;
        Rot_Count = count;
    }

    /// <summary>A drag has started: the turn mark and badge make way for the shape.</summary>
    public void DragStartRotateHide()
    {
        if (!rotate_enable) return;
        roatation?.SceneObject.SetActive(false);
        rotationcount?.SetActive(false);
    }

    public void DragEndRotateShow()
    {
        if (!rotate_enable) return;
        roatation?.SceneObject.SetActive(true);
        if (rot_count > 0) rotationcount?.SetActive(true);
    }

    // The icon spins whenever the slot is shown, started again after the slot was hidden.
    protected override void OnEnable() => StartIconSpin();

    // The icon may have been given after the slot was first shown.
    protected override void Start()
    {
        if (roatation != null && !roatation.SceneObject.IsTweening()) StartIconSpin();
    }

    private void StartIconSpin()
    {
        if (roatation == null) return;
        var icon = roatation.SceneObject;
        icon.DoKill();
        // Stopped by target and handed back, so rotation mode switched on every turn costs nothing.
        icon.DoLocalRotate(icon.LocalRotation - 360f, ICON_TURN_SECONDS)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetRecyclable();
    }

    protected override void OnDisable() => roatation?.SceneObject.DoKill();
}
