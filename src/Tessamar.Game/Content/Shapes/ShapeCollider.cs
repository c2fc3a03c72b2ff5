using System.Numerics;

namespace Tessamar.Game.Content;

/// <summary>
/// One axis-aligned rectangle of a shape's drop area, in cell units (one cell step = 1) relative to
/// the centre of the shape's bounding box, x to the right and y up like the canvas. Scale by the
/// board's cell step to get canvas units.
/// </summary>
public readonly record struct ShapeCollider(Vector2 center, Vector2 size)
{
    public Vector2 Min => center - (size / 2f);
    public Vector2 Max => center + (size / 2f);

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
