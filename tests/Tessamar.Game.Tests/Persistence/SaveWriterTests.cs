using System.Collections.Concurrent;
using System.Diagnostics;
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Level;
using Tessamar.Game.Persistence;
using Tessamar.Game.Statistics;

namespace Tessamar.Game.Tests.Persistence;

/// <summary>
/// The whole game as the executable composes it, over a disk that can be held or made slow: saves
/// asked for during play cost the frame a copy, never the record's text, the cipher or the disk;
/// they land in order, folded; pausing and closing put everything pending on the disk first.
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

    public static TheoryData<string> PlaySaves => ["record", "daily", "statistics"];

    [Theory]
    [MemberData(nameof(PlaySaves))]
    public void A_save_asked_for_in_play_returns_before_the_record_is_made_or_the_disk_written(string which)
    {
        var (game, disk) = Open();
        using var opened = game;
        var key = which switch
        {
            "daily" => MyDefine.PPKEY_DAILY,
            "statistics" => StatisticsManager.PPKEY_STATISTICS,
            _ => MyDefine.PPKEY_SAVE_DATA,
        };
        var before = disk.Disk.Saved.GetValueOrDefault(key);
        disk.Gate.Reset();

        var watch = Stopwatch.StartNew();
        switch (which)
        {
            case "daily":
                Records.dailyData.dailyGet = 3;
                Records.SaveDailyData();
                break;
            case "statistics":
                StatisticsManager.Instance!.OnGameFinished(Mode.ClassicMode, 777);
                break;
            default:
                Records.gameData.bestScore8x8 = 4321;
                Records.SaveGameData();
                break;
        }
        var took = watch.Elapsed;

        disk.WaitForAHeldSave();
        // The disk is held, yet the call came back at once, and the text was made elsewhere.
        Assert.True(took < TimeSpan.FromSeconds(1), $"the save took {took.TotalMilliseconds} ms on the game's thread");
        Assert.NotEqual(Environment.CurrentManagedThreadId, disk.StoredOnThread[key]);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, disk.SavedOnThread);
        Assert.Equal(before, disk.Disk.Saved.GetValueOrDefault(key));

        disk.Gate.Set();
        Assert.True(SaveWriter.Of(disk).WaitUntilIdle(TimeSpan.FromSeconds(10)));
        var reopened = disk.Disk.Reopen();
        switch (which)
        {
            case "daily":
                EncryptedRecord.Read<DailyData>(reopened, key, out var daily, out _);
                Assert.Equal(3, daily!.dailyGet);
                break;
            case "statistics":
                EncryptedRecord.Read<PlayStatistics>(reopened, key, out var stats, out _);
                Assert.Contains(777, stats!.classic.recentScores);
                break;
            default:
                Assert.Equal(4321, Saved(disk.Disk).bestScore8x8);
                break;
        }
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

        if (how == "close") game.Host.Game!.OnQuit();
        else game.Host.Game!.OnPause(true);

        // What a kill right now leaves.
        var saved = Saved(disk.Disk);
        Assert.Equal((11, 12), (saved.bestScore8x8, saved.exp));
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
