using Tessamar.Game.Frame;

namespace Tessamar.Game.Persistence;

/// <summary>One prepared cell of a daily level.</summary>
public sealed class StartingObject
{
    public BlockType blockType = BlockType.NONE;
    public JewelColor jewelColor = JewelColor.NONE;
    public BlockColor color = BlockColor.NONE;
    public int columnID;
    public int rowID;
}
