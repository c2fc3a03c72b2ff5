using Tessamar.Game.Content;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Persistence;

/// <summary>
/// One daily level: its prepared board, goal and offered shapes. Stored inside the player record as
/// the day's copy, so the fields and their order are part of the stored format.
/// </summary>
public sealed partial class CreateLevelData
{
    public string Name = "";
    public string ShapeBlockListName = "";
    public List<StartingObject> Tile = [];
    public List<ShapeBlockSpawn> curShapeBlockList = [];
    public GameTile tileMode = GameTile.Tile_10x10;
    public int maxRows = 10;
    public int maxColumns = 10;
    public bool collectScore;
    public bool collectJewel;
    public int goalScore;
    public List<JewelColor> jewels = [];
    public List<int> goalJewel = [0, 0, 0];
    public List<int> jewelRate = [0, 0, 0];
    public bool doubleRate;

    /// <summary>Replaces lists that a stored record wrote as null, so readers never meet one.</summary>
    internal void FillMissingLists()
    {
        Name ??= "";
        ShapeBlockListName ??= "";
        Tile ??= [];
        curShapeBlockList ??= [];
        jewels ??= [];
        goalJewel ??= [0, 0, 0];
        jewelRate ??= [0, 0, 0];
    }
}
