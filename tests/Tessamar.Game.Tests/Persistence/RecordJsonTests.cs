/*
 * Pins the JSON text that RecordJson writes and accepts for saved records. Two tests compare whole
 * literal strings, so a renamed, moved or added field, or a changed starting value, fails them.
 * The other two go through Deserialize: one checks what partial, shuffled input leaves in the
 * record, the other that a filled level comes back unchanged. Odd spellings in the expected keys
 * are part of the stored format, so correcting one would stop existing records from matching it.
 */
using Tessamar.Game.Content;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Persistence;

public sealed class RecordJsonTests
{
    /// <summary>
    /// Text of an untouched level, spliced in below as the value of dailyLevelData. Strings and
    /// lists start empty rather than null, while goalJewel and jewelRate start with three zeros
    /// each.
    /// </summary>
    private const string NewLevel =
        "{\"Name\":\"\",\"ShapeBlockListName\":\"\",\"Tile\":[],\"curShapeBlockList\":[],\"tileMode\":0,\"maxRows\":10," +
        "\"maxColumns\":10,\"collectScore\":false,\"collectJewel\":false,\"goalScore\":0,\"jewels\":[]," +
        "\"goalJewel\":[0,0,0],\"jewelRate\":[0,0,0],\"doubleRate\":false}";

    [Fact]
    public void A_new_player_record_is_written_with_every_field_in_order()
    {
        Assert.Equal(
            "{\"level\":1,\"exp\":0,\"isKeepLocked\":true,\"isUndoItemLocked\":true,\"isRotationItemLocked\":true," +
            "\"isBlock3x3ItemLocked\":true,\"isNewToy\":false,\"isDailyMissionComplete\":false,\"isFirstExplainPopUp\":true," +
            "\"isJewelFirstExplain\":true,\"bestScore\":0,\"bestScore8x8\":0,\"dailyWinCount\":0,\"isAdFree\":false," +
            "\"dailyRewardTime\":0,\"bestScoreCount\":0,\"isStoreRateClicked\":false,\"gainedFishCount\":1," +
            "\"itemData\":{\"undoItemCount\":0,\"rotaionItemCount\":0,\"keepKeyItemCount\":0}," +
            "\"dailyLevelData\":" + NewLevel + ",\"dailyLevelNumber\":[],\"dailyModeData\":[]," +
            "\"showRefreshAdCount\":0,\"showRoateAdCount\":0}",
            RecordJson.Serialize(new GameData()));
    }

    [Fact]
    public void The_small_records_are_written_in_their_field_order()
    {
        Assert.Equal(
            "{\"weekendStartDay\":0,\"weekendGet\":0,\"dailyGetDay\":0,\"dailyGet\":0,\"standardMonth\":0," +
            "\"startDailyPlay\":0,\"dailyResultDay\":0}",
            RecordJson.Serialize(new DailyData()));
        Assert.Equal(
            "{\"total\":0,\"mode1010\":0,\"mode88\":0,\"sendSocre1010\":0,\"sendScore88\":0}",
            RecordJson.Serialize(new PlayCount()));
        // Enum fields are written as numbers, not names, so renumbering a member changes the
        // meaning of stored data. A new object does not start at zero here: blockType is 2 and
        // jewelColor 10.
        Assert.Equal(
            "{\"blockType\":2,\"jewelColor\":10,\"color\":999,\"columnID\":0,\"rowID\":0}",
            RecordJson.Serialize(new StartingObject()));
    }

    [Fact]
    public void Reading_ignores_key_order_and_unknown_keys_and_missing_keys_keep_new_values()
    {
        // The keys are out of field order, and futureField holds a nested object and array that
        // must be skipped whole for the keys after it to be read.
        var data = RecordJson.Deserialize<GameData>(
            "{\"dailyModeData\":[20100,20101],\"futureField\":{\"x\":[1,2]},\"bestScore\":5400,\"level\":7," +
            "\"itemData\":{\"keepKeyItemCount\":2,\"undoItemCount\":4},\"isKeepLocked\":false}")!;

        Assert.Equal(7, data.level);
        Assert.Equal(5400, data.bestScore);
        Assert.False(data.isKeepLocked);
        Assert.Equal([20100, 20101], data.dailyModeData);
        Assert.Equal(4, data.itemData.undoItemCount);
        Assert.Equal(0, data.itemData.rotaionItemCount);
        Assert.Equal(2, data.itemData.keepKeyItemCount);
        // These three are absent from the input, so they show what the record's own construction
        // sets: true, 1 and three zeros, where bare type defaults would give false, 0 and null.
        Assert.True(data.isUndoItemLocked);
        Assert.Equal(1, data.gainedFishCount);
        Assert.Equal([0, 0, 0], data.dailyLevelData.goalJewel);
    }

    [Fact]
    public void A_daily_level_round_trips_with_all_its_parts()
    {
        var record = new GameData
        {
            dailyLevelData = new CreateLevelData
            {
                Name = "Reef <3> & kelp",
                ShapeBlockListName = "Jewel-Easy",
                Tile = [new StartingObject { blockType = BlockType.Jewel, jewelColor = JewelColor.Red, columnID = 4, rowID = 2 }],
                curShapeBlockList = [new ShapeBlockSpawn { BlockID = 18, spawnProbability = 3 }],
                tileMode = GameTile.Tile_8x8,
                maxRows = 8,
                maxColumns = 8,
                collectJewel = true,
                jewels = [JewelColor.NONE, JewelColor.Red, JewelColor.Green],
                goalJewel = [0, 5, 3],
                jewelRate = [0, 30, 20],
                doubleRate = true,
            },
            dailyLevelNumber = ["Reef", "Kelp"],
        };

        var json = RecordJson.Serialize(record);
        Assert.Contains("\"Name\":\"Reef <3> & kelp\"", json);
        // Comparing text covers nested parts without listing them: one lost on reading would
        // return with its starting value and change the second string.
        Assert.Equal(json, RecordJson.Serialize(RecordJson.Deserialize<GameData>(json)));
    }
}
