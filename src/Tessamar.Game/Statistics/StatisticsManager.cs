using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Statistics;

/// <summary>
/// Counts how the player plays, per way of playing, and keeps it under "statistics", encrypted like
/// the player record and written with it. A stored value that cannot be read is kept aside and the
/// counting starts again from zero; a record from before the statistics existed starts from zero too.
/// Counting during play only adds to numbers, so a turn allocates nothing.
/// </summary>
public sealed class StatisticsManager : Singleton<StatisticsManager>
{
    public const string PPKEY_STATISTICS = "statistics";

    public PlayStatistics statistics = new();

    private bool _changed;
    private bool _loaded;

    private ISettingsStore Store => Host.Store;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        Load();
        _loaded = true;
    }

    protected override void OnDestroy()
    {
        if (_loaded) Save();
        base.OnDestroy();
    }

    // ---------------------------------------------------------------- counting

    /// <summary>Drops in a row, in the game being played, that each cleared a line.</summary>
    public int currentStreak;

    /// <summary>A board game starts or continues: the streak starts again.</summary>
    public void OnBoardGameStarted() => currentStreak = 0;

    /// <summary>One drop that cleared <paramref name="lines"/> lines (0 for none). The best combo is
    /// the longest run of drops that each cleared something.</summary>
    public void OnDrop(Mode mode, int lines)
    {
        if (lines <= 0)
        {
            currentStreak = 0;
            return;
        }
        var stats = statistics.For(mode);
        stats.linesCleared += lines;
        stats.mostLinesInOnePlacement = Math.Max(stats.mostLinesInOnePlacement, lines);
        currentStreak++;
        stats.bestCombo = Math.Max(stats.bestCombo, currentStreak);
        _changed = true;
    }

    public void OnRescueUsed(Mode mode)
    {
        statistics.For(mode).rescuesUsed++;
        _changed = true;
    }

    public void OnItemUsed(Mode mode, StatItem item)
    {
        var stats = statistics.For(mode);
        switch (item)
        {
            case StatItem.Undo: stats.undoUsed++; break;
            case StatItem.Rotation: stats.rotationUsed++; break;
            case StatItem.Keep: stats.keepUsed++; break;
            case StatItem.Block3x3: stats.block3x3Used++; break;
        }
        _changed = true;
    }

    /// <summary>A game ended with <paramref name="score"/>; written at once, since a finished game is
    /// what the statistics are about.</summary>
    public void OnGameFinished(Mode mode, int score)
    {
        currentStreak = 0;
        statistics.For(mode).AddScore(score);
        _changed = true;
        Save();
    }

    /// <summary>A daily level was won today (the host's local date).</summary>
    public void OnDailyWon()
    {
        var time = Host.TimeProvider;
        var today = TimeZoneInfo.ConvertTimeFromUtc(time.GetUtcNow().UtcDateTime, time.LocalTimeZone);
        statistics.AddDailyWin(today.Year, today.Month);
        _changed = true;
    }

    // ---------------------------------------------------------------- storing

    /// <summary>Hands the record to the store's writer when it changed; the next save writes it.</summary>
    public void WriteRecord(ISettingsStore store)
    {
        if (!_changed) return;
        SaveWriter.Of(store).Statistics.Submit(statistics);
        _changed = false;
    }

    public void Save()
    {
        if (!_changed) return;
        WriteRecord(Store);
        SaveWriter.Of(Store).Request();
    }

    private void Load()
    {
        var status = EncryptedRecord.Read<PlayStatistics>(Store, PPKEY_STATISTICS, out var data, out var error);
        if (status == RecordReadStatus.Read)
        {
            statistics = data!;
            statistics.Normalise();
            return;
        }
        statistics = new PlayStatistics();
        if (status == RecordReadStatus.Missing) return;
        var aside = EncryptedRecord.KeepAside(Store, PPKEY_STATISTICS, MyDefine.GetCurrentUnixTimestamp());
        GameLog.Error($"The stored \"{PPKEY_STATISTICS}\" could not be read ({(status == RecordReadStatus.Null ? "null" : error)}); it was kept under \"{aside}\" and the statistics start again.");
    }
}
