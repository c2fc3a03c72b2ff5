namespace Tessamar.Game.Items.Level;

/// <summary>The level table as stored: row n − 1 describes level n.</summary>
public sealed class LevelDataJson
{
    public const int BOX_COUNT = 4;
    public const int MAX_LEVEL_ROWS = 100;

    public List<LevelData> listLevel = [];
}
