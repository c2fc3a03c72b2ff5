using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>One cell of a shape, in the shape's own grid (row 0 at the top, column 0 at the left).</summary>
public sealed class ShapeBlock
{
    public int rowID;
    public int columnID;

    /// <summary>The item this cell carries onto the board.</summary>
    public FISH_TYPE type = FISH_TYPE.NONE;

    public JewelColor jewelColor = JewelColor.NONE;

    public ShapeBlock()
    {
    }

    public ShapeBlock(int rowID, int columnID, FISH_TYPE type = FISH_TYPE.NONE)
    {
        this.rowID = rowID;
        this.columnID = columnID;
        this.type = type;
    }
}
