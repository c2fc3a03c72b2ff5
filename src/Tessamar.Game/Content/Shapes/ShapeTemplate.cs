using System.Numerics;

namespace Tessamar.Game.Content;

/// <summary>
/// The authored data of one shape number: its cells, colour, rotation partner and flags. The board
/// code builds the pooled "Shape-" objects from these.
/// </summary>
public sealed class ShapeTemplate
{
    public const int NoRotation = -1;
    public const int NoItem = -1;

    public ShapeTemplate(
        int shapeID,
        string name,
        int colorIndex,
        int rotateID,
        IReadOnlyList<ShapeCell> shapeBlocks,
        int maxRowID,
        IReadOnlyList<ShapeCollider> shapeCollider,
        bool isPlayAdImage = false,
        bool boomBlock = false,
        int itemIndex = NoItem,
        int itemType = 0)
    {
        if (shapeBlocks.Count == 0)
            throw new ArgumentException("A shape needs at least one cell.", nameof(shapeBlocks));
        if (itemIndex != NoItem && (itemIndex < 0 || itemIndex >= shapeBlocks.Count))
            throw new ArgumentOutOfRangeException(nameof(itemIndex), itemIndex, "The item cell must be one of the shape's cells.");

        ShapeID = shapeID;
        Name = name;
        ColorIndex = colorIndex;
        this.rotateID = rotateID;
        ShapeBlocks = shapeBlocks;
        this.maxRowID = maxRowID;
        shape_collider = shapeCollider;
        this.isPlayAdImage = isPlayAdImage;
        BoomBlock = boomBlock;
        ItemIndex = itemIndex;
        ItemType = itemIndex == NoItem ? 0 : itemType;
        Rows = shapeBlocks.Max(c => c.rowID) + 1;
        Columns = shapeBlocks.Max(c => c.columnID) + 1;
    }

    public int ShapeID { get; }

    /// <summary>Family name for people reading the data ("corner3", "bar5", ...).</summary>
    public string Name { get; }

    /// <summary>Block colour: 0 orange, 1 yellow, 2 pink, 3 cobalt, 4 sky blue, 5 yellow-green,
    /// 6 purple, 7 green, 8 red (the jewel colour order), 9 wood.</summary>
    public int ColorIndex { get; }

    /// <summary>The shape this one becomes after a clockwise quarter turn; <see cref="NoRotation"/> when
    /// a turn would not change it.</summary>
    public int rotateID { get; }

    /// <summary>Cells listed row by row, left to right, so cell 0 is the leftmost cell of row 0.</summary>
    public IReadOnlyList<ShapeCell> ShapeBlocks { get; }

    public int maxRowID { get; }
    public IReadOnlyList<ShapeCollider> shape_collider { get; }
    public bool isPlayAdImage { get; }
    public bool BoomBlock { get; }

    /// <summary>Index of the cell that carries an item onto the board, or <see cref="NoItem"/>.</summary>
    public int ItemIndex { get; }

    /// <summary>The item's `FISH_TYPE` value (1 to 13); 0 when the shape carries none.</summary>
    public int ItemType { get; }

    public ShapeCell FirstBlock => ShapeBlocks[0];
    public int StartOffsetCol => ShapeBlocks[0].columnID;
    public int CellCount => ShapeBlocks.Count;
    public int Rows { get; }
    public int Columns { get; }
    public bool Rotates => rotateID != NoRotation;
    public bool HasItem => ItemIndex != NoItem;

    /// <summary>The item type a cell carries onto the board (0 for none).</summary>
    public int ItemTypeAt(int cellIndex) => cellIndex == ItemIndex ? ItemType : 0;

    /// <summary>Centre of a cell in the colliders' space: cell units from the bounding box's centre, y up.</summary>
    public Vector2 CellCenter(int cellIndex)
    {
        var cell = ShapeBlocks[cellIndex];
        return new Vector2(cell.columnID - ((Columns - 1) / 2f), ((Rows - 1) / 2f) - cell.rowID);
    }

    public override string ToString() => $"Shape-{ShapeID} ({Name})";
}
