using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Board;

/// <summary>One slot holding at most one shape: the three under the board and the keep slot.</summary>
public class ShapeContainer : Component
{
    public BlockShapeSpawner? Spawn;
    public Image? roatation;
    public SceneObject? rotationcount;
    public int shapeActionCount;
    public ShapeInfo? shapeinfo;
    public bool rotate_enable;
    public int rot_count;

    public ShapeInfo? Shape_Info
    {
        get => shapeinfo;
        set => shapeinfo = value;
    }

    public bool Rotate_Enable
    {
        get => rotate_enable;
        set => rotate_enable = value;
    }

    public int Rot_Count
    {
        get => rot_count;
        set => rot_count = value;
    }

    public void DragStartRotateHide() { }
    public void DragEndRotateShow() { }
}
