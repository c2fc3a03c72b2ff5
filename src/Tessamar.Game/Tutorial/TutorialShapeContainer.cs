using Tessamar.Game.Board;

namespace Tessamar.Game.Tutorial;

/// <summary>The tutorial's single slot: a shape may be turned here only while the tutorial's rotation
/// mode is on.</summary>
public sealed class TutorialShapeContainer : ShapeContainer
{
    public TutorialPlay? tutorial;

    /// <summary>Puts <paramref name="shape"/> in the slot and decides whether it may be turned.</summary>
    public void SetShape(ShapeInfo? shape)
    {
        Shape_Info = shape;
        Rotate_Enable = shape != null && tutorial is { bRotate: true } && shape.rotateID != -1;
    }
}
