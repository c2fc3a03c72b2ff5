namespace Tessamar.Game.Content;

/// <summary>
/// One cell of a shape in the shape's own grid: row 0 is the top row of its bounding box,
/// column 0 its left column.
/// </summary>
public readonly record struct ShapeCell(int rowID, int columnID)
{
    public override string ToString() => $"({rowID},{columnID})";
}
