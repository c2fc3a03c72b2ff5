using Tessamar.Game.Content;
using Tessamar.Game.Content.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Daily;

/// <summary>
/// Developer previews of the daily game ("--open daily:NAME", "--open daily-preview:KIND"): a shipped
/// level by name, or a small made-up level that is one drop from its end, so the jewel flight, the
/// clear screen and the daily result can be looked at. They replace the stored day's level.
/// </summary>
public static class DailyPreview
{
    public const string LevelPrefix = "daily:";
    public const string PreviewPrefix = "daily-preview:";

    /// <summary>The made-up levels: a jewel level and a score level won by a single in the top right
    /// cell, and a level that is lost at once.</summary>
    public static readonly string[] Kinds = ["jewels", "score", "lost"];

    public static bool IsPreview(string open) =>
        (open.StartsWith(LevelPrefix, StringComparison.Ordinal) && Find(open[LevelPrefix.Length..]) != null)
        || (open.StartsWith(PreviewPrefix, StringComparison.Ordinal) && Kinds.Contains(open[PreviewPrefix.Length..]));

    /// <summary>Stores the named level as today's and opens it; false when it is unknown.</summary>
    public static bool Open(string open)
    {
        var level = open.StartsWith(LevelPrefix, StringComparison.Ordinal)
            ? Find(open[LevelPrefix.Length..])?.DeepCopy()
            : Make(open[PreviewPrefix.Length..]);
        if (level == null || GameDataManager.Instance is not { } data) return false;
        HomePanel.Open();
        data.CheckDaily();
        data.gameData.dailyLevelData = level;
        data.gameData.isDailyMissionComplete = false;
        // A made-up level shows its board, not the first jewel level's explanation.
        if (open.StartsWith(PreviewPrefix, StringComparison.Ordinal)) data.gameData.isJewelFirstExplain = false;
        Engine.Hosting.Host.Current?.Store.DeleteKey(MyDefine.PPKEY_GAME_DAILY);
        if (!HomePanel.OpenDaily()) return false;
        StackManager.Instance?.mainMenu?.Deactivate();
        return true;
    }

    private static CreateLevelData? Find(string name)
    {
        var sets = DailyLevels.Load();
        foreach (var divide in Enum.GetValues<BlockSetDivide>())
            foreach (var level in sets.Set(divide))
                if (string.Equals(level.Name, name, StringComparison.OrdinalIgnoreCase)) return level;
        return null;
    }

    private static CreateLevelData? Make(string kind)
    {
        var level = new CreateLevelData { Name = "preview-" + kind, goalJewel = [0, 0, 0], jewelRate = [0, 0, 0] };
        level.curShapeBlockList.Add(new ShapeBlockSpawn { BlockID = 0, spawnProbability = 1 });
        switch (kind)
        {
            case "jewels":
                level.collectJewel = true;
                level.jewels = [JewelColor.Red, JewelColor.Green, JewelColor.NONE];
                level.goalJewel = [3, 2, 0];
                Row(level, 0, BlockType.Jewel, [JewelColor.Red, JewelColor.Red, JewelColor.Red, JewelColor.Green, JewelColor.Green]);
                Wood(level, 0, 5, 8);
                break;
            case "score":
                level.collectScore = true;
                level.goalScore = 10;
                Wood(level, 0, 0, 8);
                break;
            case "lost":
                level.collectScore = true;
                level.goalScore = 500;
                level.curShapeBlockList[0].BlockID = 7;
                for (var r = 0; r < 10; r++)
                    for (var c = r % 2; c < 10; c += 2) Wood(level, r, c, c);
                break;
            default:
                return null;
        }
        // Scattered wood, so the board reads as a daily board.
        foreach (var (r, c) in new[] { (4, 2), (5, 2), (5, 3), (7, 6), (7, 7), (8, 7) })
            if (kind != "lost") Wood(level, r, c, c);
        return level;
    }

    private static void Row(CreateLevelData level, int row, BlockType type, JewelColor[] jewels)
    {
        for (var c = 0; c < jewels.Length; c++)
            level.Tile.Add(new StartingObject { blockType = type, jewelColor = jewels[c], rowID = row, columnID = c });
    }

    private static void Wood(CreateLevelData level, int row, int from, int to)
    {
        for (var c = from; c <= to; c++)
            level.Tile.Add(new StartingObject { blockType = BlockType.NONE, color = BlockColor.Cobalt, rowID = row, columnID = c });
    }
}
