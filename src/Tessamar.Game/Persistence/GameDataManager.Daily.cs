using Tessamar.Game.Daily;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Persistence;

// The day's daily level: which set a month's wins draw from, and the pick of the day.
public sealed partial class GameDataManager
{
    /// <summary>
    /// The set for <paramref name="dailyWinCount"/> wins already made this month, or none past the
    /// last; <paramref name="winCount"/> receives the set's highest win index.
    /// </summary>
    public List<CreateLevelData>? GetLevelData(int dailyWinCount, ref int winCount)
    {
        var sets = PoolManager.Instance?.dailyLevelScriptable;
        var divide = SetFor(dailyWinCount, out winCount);
        return sets == null || divide == null ? null : sets.Set(divide.Value);
    }

    /// <summary>The set for a win count and its highest win index, as a month's wins pass through them.</summary>
    public static BlockSetDivide? SetFor(int dailyWinCount, out int winCount)
    {
        (BlockSetDivide? set, winCount) = dailyWinCount switch
        {
            <= 0 => (BlockSetDivide.WIN_1, 0),
            1 => (BlockSetDivide.SET_2, 1),
            2 => (BlockSetDivide.WIN_3, 2),
            <= 8 => (BlockSetDivide.SET_4_9, 8),
            9 => (BlockSetDivide.WIN_10, 9),
            <= 23 => (BlockSetDivide.SET_11_24, 23),
            24 => (BlockSetDivide.WIN_25, 24),
            <= 31 => (BlockSetDivide.SET_26_31, 31),
            _ => ((BlockSetDivide?)null, 31),
        };
        return set;
    }

    /// <summary>
    /// Picks the day's level from <paramref name="leveldata"/>, skipping names used this month, and
    /// stores a copy of it; a milestone level plays in the month's featured jewel colour. False with no
    /// set, or a set that serves fewer wins than already made (the stored level then stays).
    /// </summary>
    public bool LevelDataInit(int winCount, List<CreateLevelData>? leveldata)
    {
        if (leveldata == null || leveldata.Count == 0) return false;
        if (winCount < gameData.dailyWinCount) return false;
        var used = gameData.dailyLevelNumber;
        if (used.Count >= leveldata.Count) used.Clear();

        var random = Host.Random;
        int index;
        // Names are unique within a set, and the list was emptied when it covered the set, so a free
        // name exists; the bound only guards against authored duplicates.
        var tries = 0;
        do index = random.Next(leveldata.Count);
        while (used.Contains(leveldata[index].Name) && ++tries < 10_000);

        var level = leveldata[index].DeepCopy();
        gameData.dailyLevelData = level;
        used.Add(level.Name);
        if (winCount is 0 or 2 or 9 or 24) FeatureColour(level, (JewelColor)(JewelCollection.CurrentIndex() % 10));
        return true;
    }

    /// <summary>The level's first goal colour becomes <paramref name="featured"/>, and so do its
    /// prepared jewels of that colour; a level without goal colours keeps its own.</summary>
    public static void FeatureColour(CreateLevelData level, JewelColor featured)
    {
        for (var i = 0; i < Math.Min(3, level.jewels.Count); i++)
        {
            var replaced = level.jewels[i];
            if (replaced == JewelColor.NONE) continue;
            level.jewels[i] = featured;
            foreach (var cell in level.Tile)
                if (cell.jewelColor == replaced) cell.jewelColor = featured;
            return;
        }
    }
}
