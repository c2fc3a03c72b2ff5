/*
 * Checks the owner of the player and day records: loading, mending, saving, and the counts and
 * scores it answers for. Records lie encrypted in the store and are loaded when the manager is
 * added, so tests fill a MemoryStore before calling Start. An unreadable record is replaced by a
 * new one, reported to analytics and copied to a key of its own. Saves finish in the background,
 * so tests call WaitForSaves before reading back what was written.
 */
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Analytics;

namespace Tessamar.Game.Tests.Persistence;

public sealed class GameDataManagerTests
{
    /// <summary>Starts a game whose analytics are already confirmed, then creates the record owner
    /// (so load-time reports are not dropped as they would be before the service starts).</summary>
    private static (GameTestHost Host, GameDataManager Data, GameController Controller) Start(MemoryStore? store = null)
    {
        // The caller owns the returned host. Disposing it closes the game, which also saves both
        // records.
        var host = GameTestHost.Create(store: store);
        var gc = host.Add<GameController>();
        gc.Init();
        host.Host.Step();
        return (host, host.Add<GameDataManager>(), gc);
    }

    /// <summary>
    /// ToList runs the projection at once, so the parameter name is checked for every exception
    /// event, and the texts come back in the order they were raised.
    /// </summary>
    private static List<string?> ExceptionTexts(GameController gc) =>
        gc.Analytics.Events.Where(e => e.Name == "exception").Select(e =>
        {
            Assert.Equal("log_name", e.ParameterName);
            return e.ParameterValue;
        }).ToList();

    /// <summary>
    /// Encrypts JSON the way the manager expects it, so that a test reaches the parsing stage;
    /// plain text in the store fails earlier, at decryption. Equal JSON gives equal output, so
    /// tests can call it again to compare with the copy kept aside.
    /// </summary>
    private static string Stored(string json) => EncDec.Encrypt(json);

    [Fact]
    public void A_first_start_gives_a_new_record_and_saves_it_on_close()
    {
        var store = new MemoryStore();
        var (host, data, gc) = Start(store);
        var g = data.gameData;

        Assert.Equal((1, 0, 1, 0, 0), (g.level, g.exp, g.gainedFishCount, g.bestScore, g.bestScore8x8));
        Assert.True(g.isKeepLocked && g.isUndoItemLocked && g.isRotationItemLocked && g.isBlock3x3ItemLocked);
        Assert.Equal((0, 0, 0), (data.GetUndoItemCount(), data.GetRotationItemCount(), data.GetKeepKeyItemCount()));
        Assert.Equivalent(new DailyData(), data.dailyData);
        Assert.Empty(ExceptionTexts(gc));
        // Making a new record writes nothing by itself; the first write comes with the close
        // below.
        Assert.False(store.HasKey("saveData"));

        g.bestScore = 880;
        data.dailyData.weekendGet = 3;
        // No save was asked for, so the values found afterwards were written by the close.
        host.Dispose();

        // Reads the stored text directly first, then through a second game on the same store, so
        // both the format and the loading are covered.
        Assert.Equal(880, RecordJson.Deserialize<GameData>(EncDec.Decrypt(store.GetString("saveData")))!.bestScore);
        using var again = GameTestHost.Create(store: store);
        var reloaded = again.Add<GameDataManager>();
        Assert.Equal(880, reloaded.gameData.bestScore);
        Assert.Equal(3, reloaded.dailyData.weekendGet);
    }

    [Fact]
    public void Item_counts_never_go_below_0_and_have_no_upper_limit()
    {
        var (host, data, _) = Start();
        // The host arrives through a deconstruction, which cannot be a using declaration, so a
        // second variable disposes it.
        using var _h = host;

        Assert.Equal(0, data.AddUndoItemCount(-1));
        Assert.Equal(0, data.gameData.itemData.undoItemCount);
        Assert.Equal(3, data.AddRotaionItemCount(3));
        // 3 - 5 would be -2; the count stops at 0, and the returned value is the new stock.
        Assert.Equal(0, data.AddRotaionItemCount(-5));
        Assert.Equal(int.MaxValue, data.AddKeepKeyItemCount(int.MaxValue));
        Assert.Equal(int.MaxValue, data.AddKeepKeyItemCount(1)); // no wrap-round to a negative stock
    }

    /// <summary>
    /// A gained count of 1 makes the second fish next and 11 the twelfth; at 12 none is left, so
    /// the answer is NONE.
    /// </summary>
    [Theory]
    [InlineData(1, FISH_TYPE.BOMB_2)]
    [InlineData(11, FISH_TYPE.LINE_6)]
    [InlineData(12, FISH_TYPE.NONE)]
    public void NextGainedFish_names_the_next_of_twelve(int gained, FISH_TYPE next)
    {
        var (host, data, _) = Start();
        using var _h = host;
        data.gameData.gainedFishCount = gained;

        Assert.Equal(next, data.NextGainedFish());
        // The count doubles as the number of the last fish gained: that type is owned, the one
        // after it is not. With 12 the type asked for lies beyond the last fish and must still
        // read as not gained.
        Assert.True(data.IsGainedFish((FISH_TYPE)gained));
        Assert.False(data.IsGainedFish((FISH_TYPE)(gained + 1)));
    }

    [Fact]
    public void The_rating_request_comes_at_the_3rd_6th_10th_20th_and_30th_best_score_until_rated()
    {
        var (host, data, _) = Start();
        using var _h = host;
        int[] asks = [3, 6, 10, 20, 30];

        // Includes the counts between and after the asking ones, such as 4, 7 and 31, since the
        // request is due on an exact match and not from a threshold on.
        foreach (var count in new[] { 0, 1, 2, 3, 4, 5, 6, 7, 10, 20, 30, 31 })
        {
            data.gameData.bestScoreCount = count;
            Assert.Equal(asks.Contains(count), data.CanStoreRateShow());
        }

        data.gameData.isStoreRateClicked = true;
        // 3 is a count that would ask, so only the rated flag can hold the request back.
        data.gameData.bestScoreCount = 3;
        Assert.False(data.CanStoreRateShow());
    }

    /// <summary>
    /// The two best scores differ, so the result shows which one was read; the daily mode shares
    /// the 8x8 score.
    /// </summary>
    [Theory]
    [InlineData(Mode.ClassicMode, 100)]
    [InlineData(Mode.Tile8x8Mode, 200)]
    [InlineData(Mode.DailyMode, 200)]
    public void Score_is_the_10x10_best_for_classic_and_the_8x8_best_otherwise(Mode mode, int expected)
    {
        var (host, data, _) = Start();
        using var _h = host;
        data.gameData.bestScore = 100;
        data.gameData.bestScore8x8 = 200;
        Assert.Equal(expected, data.Score(mode));
    }

    [Fact]
    public void The_fishing_setting_score_is_stored_encrypted_and_reads_0_for_anything_unreadable()
    {
        var (host, data, _) = Start();
        using var _h = host;
        // Nothing is stored yet, and a missing key reads as 0.
        Assert.Equal(0, data.GetFishingSettingScore());

        data.SetFishingSettingScore(4200);
        // The number counts at once; its text is made with the next save.
        Assert.Equal(4200, data.GetFishingSettingScore());
        data.SaveGameData();
        host.Store.WaitForSaves();
        Assert.Equal("4200", EncDec.Decrypt(host.Store.GetString("fishSettingScore")));
        Assert.Equal(4200, data.GetFishingSettingScore());

        // Text put straight into the store must win over the 4200 the manager already knows. This
        // one decrypts but is no number; the next is not even Base64.
        host.Store.SetString("fishSettingScore", EncDec.Encrypt("lots"));
        Assert.Equal(0, data.GetFishingSettingScore());
        host.Store.SetString("fishSettingScore", "%%%");
        Assert.Equal(0, data.GetFishingSettingScore());
    }

    [Fact]
    public void A_record_that_is_not_base64_gives_a_new_record_one_report_and_is_kept_aside()
    {
        var store = new MemoryStore();
        store.SetString("saveData", "this is not base64");
        var (host, data, gc) = Start(store);
        using var _h = host;

        Assert.Equal(1, data.gameData.level);
        // Exactly one report for the damaged record, even though a new one is created in its
        // place.
        var report = Assert.Single(ExceptionTexts(gc));
        Assert.False(string.IsNullOrEmpty(report));
        Assert.Equal("this is not base64", store.GetString("saveData.unreadable"));

        // The save replaces the damaged text under the main key, after which the copy is the only
        // trace of it.
        data.SaveGameData();
        store.WaitForSaves();
        Assert.Equal("this is not base64", store.GetString("saveData.unreadable"));
        Assert.NotEqual("this is not base64", store.GetString("saveData"));
    }

    /// <summary>
    /// Both are valid JSON but hold no known field. Taking them for a new player would drop the old
    /// record without a report or a copy.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"unknown\":1}")]
    public void A_record_with_none_of_its_fields_is_unreadable_not_a_new_player(string json)
    {
        var store = new MemoryStore();
        store.SetString("saveData", Stored(json));
        store.SetString("daily", Stored(json));
        var (host, data, gc) = Start(store);
        using var _h = host;

        Assert.Equal(1, data.gameData.level);
        // One report for each of the two damaged records.
        Assert.Equal(2, ExceptionTexts(gc).Count());
        Assert.Equal(Stored(json), store.GetString("saveData.unreadable"));
        Assert.Equal(Stored(json), store.GetString("daily.unreadable"));
    }

    [Fact]
    public void A_second_different_unreadable_record_is_kept_under_its_own_key()
    {
        var store = new MemoryStore();
        store.SetString("saveData.unreadable", "older damage");
        // Cut-off JSON: it decrypts but does not parse.
        store.SetString("saveData", Stored("{\"level\":"));
        var (host, _, gc) = Start(store);
        using var _h = host;

        // The main copy key is taken by a different text, so the new copy gets the host's start
        // time in Unix seconds as a suffix and the older one is not overwritten.
        var unix = (int)GameTestHost.DefaultStart.ToUnixTimeSeconds();
        Assert.Equal("older damage", store.GetString("saveData.unreadable"));
        Assert.Equal(Stored("{\"level\":"), store.GetString($"saveData.unreadable-{unix}"));
        Assert.Single(ExceptionTexts(gc));
    }

    /// <summary>
    /// A stored null gives a whole new record at level 1. A null itemData is replaced alone and
    /// level 4 survives. An itemData that is merely absent gets its default without a report.
    /// </summary>
    [Theory]
    [InlineData("null", "gameData == null")]
    [InlineData("{\"level\":4,\"itemData\":null}", "gameData.itemData == null")]
    [InlineData("{\"level\":4}", null)]
    public void Records_with_missing_parts_are_mended_and_reported(string json, string? report)
    {
        var store = new MemoryStore();
        store.SetString("saveData", Stored(json));
        var (host, data, gc) = Start(store);
        using var _h = host;

        Assert.NotNull(data.gameData.itemData);
        Assert.Equal(report == "gameData == null" ? 1 : 4, data.gameData.level);
        Assert.Equal(report == null ? [] : new List<string?> { report }, ExceptionTexts(gc));
    }

    [Fact]
    public void Null_lists_in_a_stored_record_read_as_empty()
    {
        var store = new MemoryStore();
        // Explicit nulls, one at the top and two in a nested object, as opposed to absent fields;
        // code that walks these lists can rely on their never being null after loading.
        store.SetString("saveData", Stored("{\"dailyLevelNumber\":null,\"dailyLevelData\":{\"Tile\":null,\"jewels\":null}}"));
        var (host, data, _) = Start(store);
        using var _h = host;

        Assert.Empty(data.gameData.dailyLevelNumber);
        Assert.Empty(data.gameData.dailyLevelData.Tile);
        Assert.Empty(data.gameData.dailyLevelData.jewels);
    }

    [Fact]
    public void An_unreadable_day_record_is_handled_like_the_player_record()
    {
        var store = new MemoryStore();
        store.SetString("saveData", Stored("{\"level\":9}"));
        // An array decrypts and is valid JSON but is no record, so it counts as unreadable.
        store.SetString("daily", Stored("[1,2,3]"));
        var (host, data, gc) = Start(store);
        using var _h = host;

        // The player record keeps its level, so damage in one record does not reset the other.
        Assert.Equal(9, data.gameData.level);
        Assert.Equivalent(new DailyData(), data.dailyData);
        Assert.Single(ExceptionTexts(gc));
        Assert.Equal(Stored("[1,2,3]"), store.GetString("daily.unreadable"));
    }

    [Fact]
    public void Saving_writes_the_encrypted_record_and_flushes_the_store()
    {
        var (host, data, _) = Start();
        using var _h = host;
        data.dailyData.dailyGet = 2;

        var saves = host.Store.SaveCount;
        data.SaveDailyData();

        host.Store.WaitForSaves();
        // One call gives one flush of the store, counted from just before it because starting the
        // game may have saved already.
        Assert.Equal(saves + 1, host.Store.SaveCount);
        Assert.Equal(2, RecordJson.Deserialize<DailyData>(EncDec.Decrypt(host.Store.GetString("daily")))!.dailyGet);
    }

    [Fact]
    public void Load_time_reports_raised_before_analytics_start_are_dropped()
    {
        var store = new MemoryStore();
        store.SetString("saveData", "garbage");
        using var host = GameTestHost.Create(store: store);
        var gc = host.Add<GameController>();
        // The reverse of the order in Start: the manager loads before Init and the first step, so
        // its report is raised too early to be sent.
        var data = host.Add<GameDataManager>();
        gc.Init();
        host.Host.Step();

        Assert.Empty(gc.Analytics.Events);
        Assert.Equal("garbage", store.GetString("saveData.unreadable"));
        // With no analytics event, the log line and the copy are what remains to tell of the
        // damage.
        Assert.Contains(GameLog.Lines, l => l.Contains("saveData.unreadable", StringComparison.Ordinal));
        Assert.Equal(1, data.gameData.level);
    }

    [Fact]
    public void A_duplicate_manager_neither_loads_nor_saves()
    {
        var (host, data, _) = Start();
        using var _h = host;
        data.gameData.level = 5;
        var saves = host.Store.SaveCount;

        // Added while the first manager is alive, so it must give way: destroyed at once, with
        // Instance still the first one.
        var duplicate = host.Add<GameDataManager>("Second");

        Assert.True(duplicate.IsDestroyed);
        // An unchanged count shows that the duplicate's destruction does not save, unlike the
        // closing of the real owner.
        Assert.Equal(saves, host.Store.SaveCount);
        Assert.Same(data, GameDataManager.Instance);
    }
}
