namespace Tessamar.Game.Persistence;

public sealed partial class CreateLevelData
{
    /// <summary>
    /// A copy the day can change freely: its own goal lists and prepared cells, the shape list shared
    /// (it is never changed), and the rate doubling not yet applied.
    /// </summary>
    public CreateLevelData DeepCopy()
    {
        var copy = new CreateLevelData
        {
            ShapeBlockListName = ShapeBlockListName,
            curShapeBlockList = curShapeBlockList,
            tileMode = tileMode,
            maxRows = maxRows,
            maxColumns = maxColumns,
            collectScore = collectScore,
            collectJewel = collectJewel,
            goalScore = goalScore,
            Name = Name,
            Tile = new List<StartingObject>(Tile.Count),
            jewels = [.. jewels],
            goalJewel = [.. goalJewel],
            jewelRate = [.. jewelRate],
        };
        foreach (var cell in Tile)
        {
            copy.Tile.Add(new StartingObject
            {
                blockType = cell.blockType,
                jewelColor = cell.jewelColor,
                color = cell.color,
                columnID = cell.columnID,
                rowID = cell.rowID,
            });
        }
        return copy;
    }
}
