using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Tessamar.Engine.Storage;
using Tessamar.Game.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Level;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Analytics;
using Tessamar.Game.Services.Notifications;
using Tessamar.Game.Statistics;

namespace Tessamar.Game.Tests.Persistence;

/// <summary>
/// The whole game as the executable composes it, over a disk that can be held or made slow: saves
/// asked for during play cost the frame a copy, never the record's text, the cipher or the disk;
/// they land in order, folded; pausing and closing put everything pending on the disk first. Each
/// kind of record saved during play is one row of <see cref="Kind"/>.
/// </summary>
public sealed class SaveWriterTests
{
    /// <summary>An in-memory disk in front of which saves can be held or slowed, and which notes the
    /// thread that stored each record and made each save.</summary>
    private sealed class WatchedDisk(MemorySettingsStore disk) : ISettingsStore
    {
        public MemorySettingsStore Disk => disk;
        public ManualResetEventSlim Gate { get; } = new(true);
        public int SaveDelayMilliseconds { get; set; }
        public ConcurrentDictionary<string, int> StoredOnThread { get; } = new();
        public ConcurrentBag<int> SavedOnThread { get; } = [];
        private int _waiting;
        public int SavesWaiting => Volatile.Read(ref _waiting);

        public bool HasKey(string key) => disk.HasKey(key);
        public string GetString(string key, string defaultValue = "") => disk.GetString(key, defaultValue);
        public void SetString(string key, string value)
        {
            StoredOnThread[key] = Environment.CurrentManagedThreadId;
            disk.SetString(key, value);
        }
        public int GetInt(string key, int defaultValue = 0) => disk.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => disk.SetInt(key, value);
        public void DeleteKey(string key) => disk.DeleteKey(key);
        public void DeleteAll() => disk.DeleteAll();
        public bool LastSaveFailed => disk.LastSaveFailed;
        public bool IsThreadSafe => true;

        public bool Save()
        {
            SavedOnThread.Add(Environment.CurrentManagedThreadId);
            Interlocked.Increment(ref _waiting);
            // Never held past a few seconds, so a save made on the frame shows as a slow call, not a hang.
            Gate.Wait(TimeSpan.FromSeconds(3));
            if (SaveDelayMilliseconds > 0) Thread.Sleep(SaveDelayMilliseconds);
            Interlocked.Decrement(ref _waiting);
            return disk.Save();
        }

        public void WaitForAHeldSave()
        {
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (SavesWaiting == 0)
            {
                Assert.True(DateTime.UtcNow < until, "no save reached the disk");
                Thread.Sleep(1);
            }
        }
    }

    private static (ScriptedClassic Game, WatchedDisk Disk) Open()
    {
        WatchedDisk? disk = null;
        var game = ScriptedClassic.Open(store => disk = new WatchedDisk(store));
        SaveWriter.Of(disk!).WaitUntilIdle(TimeSpan.FromSeconds(10));
        return (game, disk!);
    }

    private static GameData Saved(MemorySettingsStore disk)
    {
        Assert.Equal(RecordReadStatus.Read,
            EncryptedRecord.Read<GameData>(disk.Reopen(), MyDefine.PPKEY_SAVE_DATA, out var record, out _));
        return record!;
    }

    private static GameDataManager Records => GameDataManager.Instance ?? throw new InvalidOperationException("no record owner");

    /// <summary>One kind of save made during play: the key it lands under, what the game does to ask
    /// for it, and what the store must then hold.</summary>
    private sealed record PlaySave(string Key, Action Make, Action<ISettingsStore> Check);

    private const string TestReminder = "A reminder from the tests";

    private static PlaySave Kind(string which) => which switch
    {
        "record" => new(MyDefine.PPKEY_SAVE_DATA, static () =>
        {
            Records.gameData.bestScore8x8 = 4321;
            Records.SaveGameData();
        }, static store => Assert.Equal(4321, Read<GameData>(store, MyDefine.PPKEY_SAVE_DATA).bestScore8x8)),
        "daily" => new(MyDefine.PPKEY_DAILY, static () =>
        {
            Records.dailyData.dailyGet = 3;
            Records.SaveDailyData();
        }, static store => Assert.Equal(3, Read<DailyData>(store, MyDefine.PPKEY_DAILY).dailyGet)),
        "statistics" => new(StatisticsManager.PPKEY_STATISTICS,
            static () => StatisticsManager.Instance!.OnGameFinished(Mode.ClassicMode, 777),
            static store => Assert.Contains(777, Read<PlayStatistics>(store, StatisticsManager.PPKEY_STATISTICS).classic.recentScores)),
        "play count" => new(MyDefine.PPKEY_PLAY_COUNT, static () =>
        {
            EventLogManager.Instance!.playCount.total = 776;
            EventLogManager.Instance.AddPlayCount(Mode.ClassicMode);
        }, static store => Assert.Equal(777, Read<PlayCount>(store, MyDefine.PPKEY_PLAY_COUNT).total)),
        "jewels" => new(MyDefine.PPKEY_SAVE_JEWEL_COLLECTION,
            // What a daily win stores: this month's row, here at its second milestone.
            static () =>
            {
                JewelCollection.Instance!.CollectionObjectAdd(0);
                JewelCollection.Instance.CollectionObjectAdd(2);
            },
            static store => Assert.Equal(2, Read<SaveCollectionData>(store, MyDefine.PPKEY_SAVE_JEWEL_COLLECTION).jeweldata[^1].jewelCount)),
        "schedule" => new(DesktopNotifications.SCHEDULE_KEY, static () =>
        {
            var platform = NotificationManager.Instance!.Platform;
            platform.RegisterChannel(new NotificationChannel("tests", "Tests", "", NotificationImportance.High));
            platform.Schedule(new LocalNotification { channel = "tests", title = TestReminder, fireTime = 4_000_000_000 });
        }, static store =>
        {
            // Plain JSON, as it always was.
            var stored = JsonSerializer.Deserialize<List<LocalNotification>>(store.GetString(DesktopNotifications.SCHEDULE_KEY), RecordJson.Options);
            Assert.Contains(stored!, static n => n.title == TestReminder);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };

    private static T Read<T>(ISettingsStore store, string key) where T : class
    {
        Assert.Equal(RecordReadStatus.Read, EncryptedRecord.Read<T>(store, key, out var record, out _));
        return record!;
    }

    public static TheoryData<string> PlaySaves => ["record", "daily", "statistics", "play count", "jewels", "schedule"];

    [Theory]
    [MemberData(nameof(PlaySaves))]
    public void A_save_asked_for_in_play_returns_before_the_record_is_made_or_the_disk_written(string which)
    {
        var (game, disk) = Open();
        using var opened = game;
        var kind = Kind(which);
        var before = disk.Disk.Saved.GetValueOrDefault(kind.Key);
        disk.Gate.Reset();

        var watch = Stopwatch.StartNew();
        kind.Make();
        var took = watch.Elapsed;

        disk.WaitForAHeldSave();
        // The disk is held, yet the call came back at once, and the text was made elsewhere.
        Assert.True(took < TimeSpan.FromSeconds(1), $"the save took {took.TotalMilliseconds} ms on the game's thread");
        Assert.NotEqual(Environment.CurrentManagedThreadId, disk.StoredOnThread[kind.Key]);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, disk.SavedOnThread);
        Assert.Equal(before, disk.Disk.Saved.GetValueOrDefault(kind.Key));

        disk.Gate.Set();
        Assert.True(SaveWriter.Of(disk).WaitUntilIdle(TimeSpan.FromSeconds(10)));
        kind.Check(disk.Disk.Reopen());
    }

    [Fact]
    public void Quick_saves_land_in_order_and_those_made_during_a_save_fold_into_one_more()
    {
        var (game, disk) = Open();
        using var opened = game;
        disk.Gate.Reset();
        var saves = disk.Disk.SaveCount;

        Records.gameData.bestScore8x8 = 1;
        Records.SaveGameData();
        disk.WaitForAHeldSave();
        for (var best = 2; best <= 5; best++)
        {
            Records.gameData.bestScore8x8 = best;
            Records.SaveGameData();
        }
        // Held in the first save, the disk still has none of them.
        Assert.NotEqual(1, Saved(disk.Disk).bestScore8x8);

        disk.Gate.Set();
        Assert.True(SaveWriter.Of(disk).WaitUntilIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal(5, Saved(disk.Disk).bestScore8x8);
        Assert.Equal(saves + 2, disk.Disk.SaveCount);
    }

    [Theory]
    [InlineData("minimise")]
    [InlineData("close")]
    public void Minimising_or_closing_puts_what_is_pending_on_the_disk_before_it_returns(string how)
    {
        var (game, disk) = Open();
        using var opened = game;
        // A slow disk still busy with an earlier save, and a newer record waiting behind it.
        disk.SaveDelayMilliseconds = 30;
        Records.gameData.bestScore8x8 = 10;
        Records.SaveGameData();
        Records.gameData.bestScore8x8 = 11;
        Records.SaveGameData();
        Records.gameData.exp = 12;
        // The other records saved during play, waiting behind them too.
        string[] others = ["daily", "statistics", "play count", "jewels", "schedule"];
        foreach (var other in others) Kind(other).Make();

        if (how == "close") game.Host.Game!.OnQuit();
        else game.Host.Game!.OnPause(true);

        // What a kill right now leaves.
        var saved = Saved(disk.Disk);
        Assert.Equal((11, 12), (saved.bestScore8x8, saved.exp));
        foreach (var other in others) Kind(other).Check(disk.Disk.Reopen());
        Assert.NotNull(GameProgressManager.ReadSavedGame(disk.Disk.Reopen(), Mode.ClassicMode));
        Assert.False(disk.Disk.LastSaveFailed);
    }

    [Fact]
    public void A_level_up_on_a_slow_disk_costs_no_frame_a_multi_millisecond_update()
    {
        // A first run gets the level-up's code compiled, so the timed run measures the frame, not the JIT.
        LevelUpFrames(out _);
        var frames = LevelUpFrames(out var savers);

        Assert.Contains(frames, static f => f.LevelledUp);
        Assert.True(savers.Length > 0, "nothing was saved while the level-up was played");
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, savers);
        var slowest = frames.Max(static f => f.Milliseconds);
        // The disk takes 80 ms a save; the frames that asked for one must not show it. The bound leaves
        // room for a busy machine's slow frames, which are not the disk's.
        Assert.True(slowest < 40, $"the slowest frame around the level-up took {slowest:F2} ms");
    }

    private readonly record struct TimedFrame(double Milliseconds, bool LevelledUp);

    /// <summary>The frames of a scripted game around a level-up, and the threads that saved meanwhile.</summary>
    private static List<TimedFrame> LevelUpFrames(out int[] savers)
    {
        var (game, watched) = Open();
        using var opened = game;
        watched.SaveDelayMilliseconds = 80;
        watched.SavedOnThread.Clear();
        var gauge = game.Host.Scene.FindFirst<LevelGauge>() ?? throw new InvalidOperationException("no level gauge");
        // The next points scored finish the level.
        Records.gameData.exp = gauge.curlevelData!.goal - 1;
        gauge.InitGauge();
        var level = Records.gameData.level;
        var exp = Records.gameData.exp;

        var frames = new List<TimedFrame>(400);
        var watch = new Stopwatch();
        for (var i = 0; i < 400 && (frames.Count < 120 || !frames.Exists(static f => f.LevelledUp)); i++)
        {
            watch.Restart();
            if (!game.Step()) break;
            watch.Stop();
            var levelled = Records.gameData.exp < exp || Records.gameData.level != level;
            frames.Add(new TimedFrame(watch.Elapsed.TotalMilliseconds, levelled && !frames.Exists(static f => f.LevelledUp)));
            if (levelled) (level, exp) = (Records.gameData.level, int.MinValue);
        }
        SaveWriter.Of(watched).WaitUntilIdle(TimeSpan.FromSeconds(10));
        savers = [.. watched.SavedOnThread];
        return frames;
    }
}
