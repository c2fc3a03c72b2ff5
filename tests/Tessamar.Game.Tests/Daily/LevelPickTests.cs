/*
 * Covers how a daily level is chosen and prepared. GetLevelData turns the number of wins into a
 * set of levels and that set's upper win count; LevelDataInit takes both, picks a level that has
 * not been played, and puts a copy of it in the record, recoloured when the set is a milestone.
 * The tests call the two steps separately, so the dailyWinCount in the record must be set by hand
 * to fit the upper count passed in.
 */
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Daily;

public sealed class LevelPickTests
{
    /// <summary>
    /// wins counts the wins already made, so 0 leads to the first level. A WIN_ set serves one
    /// count, while a SET_ range reports its last one: 3 wins and 8 wins both give SET_4_9 with 8.
    /// A negative count falls back to the first set.
    /// </summary>
    [Theory]
    [InlineData(0, BlockSetDivide.WIN_1, 0)]
    [InlineData(1, BlockSetDivide.SET_2, 1)]
    [InlineData(2, BlockSetDivide.WIN_3, 2)]
    [InlineData(3, BlockSetDivide.SET_4_9, 8)]
    [InlineData(8, BlockSetDivide.SET_4_9, 8)]
    [InlineData(9, BlockSetDivide.WIN_10, 9)]
    [InlineData(10, BlockSetDivide.SET_11_24, 23)]
    [InlineData(23, BlockSetDivide.SET_11_24, 23)]
    [InlineData(24, BlockSetDivide.WIN_25, 24)]
    [InlineData(25, BlockSetDivide.SET_26_31, 31)]
    [InlineData(31, BlockSetDivide.SET_26_31, 31)]
    [InlineData(-3, BlockSetDivide.WIN_1, 0)]
    public void A_month_s_wins_pass_through_the_sets_in_order(int wins, BlockSetDivide set, int upper)
    {
        using var days = new DailyRecords(Named());
        // No row expects -1, so a match shows that the method wrote the ref argument.
        var winCount = -1;
        var list = days.Data.GetLevelData(wins, ref winCount);
        // The pool's own list is returned, not a copy, which is why a picked level has to be
        // copied before it is changed.
        Assert.Same(days.Pools.dailyLevelScriptable!.Set(set), list);
        Assert.Equal(upper, winCount);
    }

    [Fact]
    public void Past_the_last_set_there_is_no_level_and_the_stored_one_stays()
    {
        using var days = new DailyRecords(Named());
        var winCount = 0;
        Assert.Null(days.Data.GetLevelData(32, ref winCount));
        // The ref argument is written even when there is no list; here it becomes 31, the last
        // upper count.
        Assert.Equal(31, winCount);
        var stored = days.Record.dailyLevelData;
        Assert.False(days.Data.LevelDataInit(winCount, null));
        Assert.Same(stored, days.Record.dailyLevelData);
        // A set that serves fewer wins than were made is refused too.
        days.Record.dailyWinCount = 5;
        Assert.False(days.Data.LevelDataInit(2, [DailyRecords.Level("x")]));
        Assert.Same(stored, days.Record.dailyLevelData);
    }

    [Fact]
    public void Four_levels_over_five_days_repeat_only_once_all_were_played()
    {
        using var days = new DailyRecords();
        List<CreateLevelData> set = [DailyRecords.Level("a"), DailyRecords.Level("b"), DailyRecords.Level("c"), DailyRecords.Level("d")];
        // Three wins under an upper count of 8 lie inside a range, so the picks stay valid and no
        // milestone recolouring takes part.
        days.Record.dailyWinCount = 3;
        var names = new List<string>();
        for (var day = 0; day < 5; day++)
        {
            Assert.True(days.Data.LevelDataInit(8, set));
            names.Add(days.Record.dailyLevelData.Name);
        }
        // The order of the picks is left open; only a repeat within the first four would fail.
        Assert.Equal(4, names.Take(4).Distinct().Count());
        // The fifth pick emptied the list first, so it holds only that pick.
        Assert.Equal([names[4]], days.Record.dailyLevelNumber);
        Assert.NotSame(set[0], days.Record.dailyLevelData);
    }

    [Fact]
    public void A_milestone_level_plays_in_the_month_s_featured_colour()
    {
        using var days = new DailyRecords();
        // Thirteen earlier months with a win: this month's row will be index 13, featuring 13 % 10 = Cobalt.
        for (var m = 0; m < 13; m++) days.Jewels.collectData.jeweldata.Add(new Tessamar.Game.Daily.JewelData { month = 1 + (m % 12), year = 2000 + m });
        // Slot 0 has no colour, so the goal colour to be replaced is Red in slot 1. Green is there
        // to show that the other goals stay as they are.
        var level = DailyRecords.Level("w3", JewelColor.NONE, JewelColor.Red, JewelColor.Green);
        level.Tile.Add(new StartingObject { blockType = BlockType.Jewel, jewelColor = JewelColor.Red, rowID = 1, columnID = 1 });
        level.Tile.Add(new StartingObject { blockType = BlockType.Jewel, jewelColor = JewelColor.Red, rowID = 2, columnID = 5 });
        level.Tile.Add(new StartingObject { blockType = BlockType.Jewel, jewelColor = JewelColor.Green, rowID = 3, columnID = 5 });
        // Two wins made and an upper count of 2 make the next win the third, a milestone.
        days.Record.dailyWinCount = 2;

        Assert.True(days.Data.LevelDataInit(2, [level]));

        var copy = days.Record.dailyLevelData;
        Assert.Equal([JewelColor.NONE, JewelColor.Cobalt, JewelColor.Green], copy.jewels);
        // Goals and placed jewels change together; otherwise the goal would ask for a colour that
        // the tiles no longer carry.
        Assert.Equal([JewelColor.Cobalt, JewelColor.Cobalt, JewelColor.Green], copy.Tile.Select(t => t.jewelColor));
        // Only the copy is recoloured. The pooled level has to keep Red, because it can be picked
        // again in a month with another featured colour.
        Assert.Equal(JewelColor.Red, level.jewels[1]);
        // Not a milestone set: the colours stay.
        Assert.True(days.Data.LevelDataInit(8, [level]));
        Assert.Equal(JewelColor.Red, days.Record.dailyLevelData.jewels[1]);
        // No goal colour at all: nothing to replace.
        var plain = DailyRecords.Level("w1", JewelColor.NONE, JewelColor.NONE, JewelColor.NONE);
        // The count must go back to 0 first: the 2 left from above is more than the upper count of
        // 0, and the call would be refused.
        days.Record.dailyWinCount = 0;
        Assert.True(days.Data.LevelDataInit(0, [plain]));
        Assert.All(days.Record.dailyLevelData.jewels, j => Assert.Equal(JewelColor.NONE, j));
    }

    [Fact]
    public void A_deep_copy_shares_only_the_shape_list_and_starts_without_the_doubling()
    {
        var level = DailyRecords.Level("deep", JewelColor.Red, JewelColor.Green);
        level.jewelRate = [20, 20, 0];
        level.goalJewel = [3, 2, 0];
        level.doubleRate = true;
        level.Tile.Add(new StartingObject { blockType = BlockType.NONE, color = BlockColor.Pink, rowID = 4, columnID = 2 });
        level.curShapeBlockList.Add(new Tessamar.Game.Content.ShapeBlockSpawn { BlockID = 3, spawnProbability = 2 });

        var copy = level.DeepCopy();
        // Each edit goes to the copy and the checks below read the source, so an array or tile
        // shared by both would show up as a changed value.
        copy.jewelRate[0] = 40;
        copy.goalJewel[1] = 9;
        copy.jewels[0] = JewelColor.Silver;
        copy.Tile[0].rowID = 0;

        Assert.False(copy.doubleRate);
        Assert.Equal([20, 20, 0], level.jewelRate);
        Assert.Equal([3, 2, 0], level.goalJewel);
        Assert.Equal(JewelColor.Red, level.jewels[0]);
        Assert.Equal(4, level.Tile[0].rowID);
        // The shape list is the same object in both, so an entry added through the copy would also
        // appear in the source level.
        Assert.Same(level.curShapeBlockList, copy.curShapeBlockList);
        Assert.Equal((level.Name, level.maxRows, level.collectJewel, level.goalScore), (copy.Name, copy.maxRows, copy.collectJewel, copy.goalScore));
    }

    /// <summary>
    /// Puts one level, named after its set, into each set. Walking the enum keeps this complete
    /// when a value is added to it.
    /// </summary>
    private static LevelScriptable Named()
    {
        var sets = new LevelScriptable();
        foreach (var divide in Enum.GetValues<BlockSetDivide>()) sets.Set(divide).Add(DailyRecords.Level(divide.ToString()));
        return sets;
    }
}
