/*
 * Snapshots a 2 by 2 daily board through GameProgressManager and checks what reaches the store.
 * The fake session supplies the grid, pending cells, jewel counts, shapes and score;
 * SetDailyGameSessionData writes them into the session data and SaveGame stores it encrypted under
 * the key of the mode set beforehand. The test then decrypts and deserialises that entry to
 * compare it.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Persistence.Session;

public sealed class DailySnapshotTests
{
    private sealed class FakeDaily : Component, IDailyGameSession
    {
        public List<Block> SessionGrid { get; } = [];
        public int SessionRows => 2;
        public int SessionColumns => 2;
        public List<Block> SessionPendingLines { get; } = [];
        public List<int> SessionJewelCounts { get; } = [3, 0];
        public string SessionShapeNames => "5,-1,-1";
        public int SessionScore => 440;
    }

    [Fact]
    public void A_daily_snapshot_writes_the_jewel_rows_and_counters_and_leaves_the_classic_fields_alone()
    {
        using var host = GameTestHost.Create();
        var keeper = host.Add<GameProgressManager>();
        var daily = host.Add<FakeDaily>();
        for (var i = 0; i < 4; i++)
        {
            // Cells go in row by row, so list index 2 is row 1, column 0.
            var cell = host.Scene.Create($"Block-{i / 2}-{i % 2}").AddComponent<Block>();
            (cell.rowID, cell.columnID) = (i / 2, i % 2);
            daily.SessionGrid.Add(cell);
        }
        daily.SessionGrid[1].blockID = 199;
        daily.SessionGrid[2].jewelColor = JewelColor.Skyblue;
        daily.SessionPendingLines.Add(daily.SessionGrid[3]);
        // The first three fields get values the session does not supply, so any overwrite shows;
        // jewelcount starts as three nines to prove it is replaced, not extended.
        var data = new GameSessionData { keepShapeInfo = -1, TotalRescueDone = 1, rotaionButtonStatus = 1, jewelcount = [9, 9, 9] };

        keeper.gameMode = Mode.DailyMode;
        keeper.SetDailyGameSessionData(data);
        keeper.SaveGame(data);

        var saved = RecordJson.Deserialize<GameSessionData>(EncDec.Decrypt(host.Store.GetString("DailyMode")))!;
        // One string per row, cells separated by commas: index 1 holds 199, so it appears second
        // in row 0, and untouched cells read -1.
        Assert.Equal(["-1,199", "-1,-1"], saved.blockGridInfo);
        Assert.Equal(["0,0", "0,0"], saved.blockItemInfo);
        // Cells without a jewel are written as 10; the coloured one, index 2, opens the second
        // row.
        Assert.Equal(["10,10", $"{(int)JewelColor.Skyblue},10"], saved.blockJewelColor);
        Assert.Equal([3, 0], saved.jewelcount);
        Assert.Equal(["1,1"], saved.breakingLineBlocks);
        Assert.Equal(("5,-1,-1", 440), (saved.shapeInfo, saved.score));
        Assert.Equal((-1, 1, 1), (saved.keepShapeInfo, saved.TotalRescueDone, saved.rotaionButtonStatus));
        Assert.True(GameProgressManager.HasSavedGame(Mode.DailyMode));
        Assert.False(GameProgressManager.HasSavedGame(Mode.ClassicMode));
    }
}
