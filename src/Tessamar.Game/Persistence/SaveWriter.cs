using System.Runtime.CompilerServices;
using Tessamar.Engine.Storage;
using Tessamar.Game.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Notifications;
using Tessamar.Game.Statistics;

namespace Tessamar.Game.Persistence;

/// <summary>
/// The one writer of a store while the game runs. Saves asked for during play (a reward, a level-up,
/// a new best, an item, the end of a turn) cost the frame only a copy of the record's numbers; a
/// writer thread makes the records' texts, puts them into the store and saves it. Requests that come
/// while a save runs fold into the next one, so a burst costs one more save, and saves happen one at
/// a time and in order: the store holds the latest of everything handed over. Pausing, closing, a
/// stop signal and a lost display go through <see cref="Flush"/>, which writes whatever is pending on
/// the calling thread before it returns. A store that is not safe across threads, or a writer its
/// owner has not opened, writes on the caller's thread at once.
/// </summary>
public sealed class SaveWriter
{
    private static readonly ConditionalWeakTable<ISettingsStore, SaveWriter> s_writers = [];

    /// <summary>The writer of <paramref name="store"/>: every save of that store goes through it.</summary>
    public static SaveWriter Of(ISettingsStore store) => s_writers.GetValue(store, static s => new SaveWriter(s));

    private readonly ISettingsStore _store;
    private readonly Lock _gate = new();
    // One save at a time, whichever thread makes it.
    private readonly Lock _writing = new();
    private readonly AutoResetEvent _wake = new(false);
    private IStoreWrite[] _writes;
    private long _requested;
    private long _written;
    private Thread? _thread;
    private volatile bool _open;
    private volatile bool _stopping;

    private SaveWriter(ISettingsStore store)
    {
        _store = store;
        Record = new RecordSlot<GameData>(MyDefine.PPKEY_SAVE_DATA, RecordCopy.Copy);
        Daily = new RecordSlot<DailyData>(MyDefine.PPKEY_DAILY, RecordCopy.Copy);
        Statistics = new RecordSlot<PlayStatistics>(StatisticsManager.PPKEY_STATISTICS, RecordCopy.Copy);
        FishScore = new EncryptedIntSlot(MyDefine.PPKEY_FISH_SETTING_SCORE);
        PlayCount = new RecordSlot<PlayCount>(MyDefine.PPKEY_PLAY_COUNT, RecordCopy.Copy);
        Jewels = new RecordSlot<SaveCollectionData>(MyDefine.PPKEY_SAVE_JEWEL_COLLECTION, RecordCopy.Copy);
        Schedule = new RecordSlot<List<LocalNotification>>(DesktopNotifications.SCHEDULE_KEY, RecordCopy.Copy,
            DesktopNotifications.PutSchedule);
        _writes = [Record, Daily, Statistics, FishScore, PlayCount, Jewels, Schedule];
    }

    internal RecordSlot<GameData> Record { get; }
    internal RecordSlot<DailyData> Daily { get; }
    internal RecordSlot<PlayStatistics> Statistics { get; }
    internal EncryptedIntSlot FishScore { get; }
    internal RecordSlot<PlayCount> PlayCount { get; }
    internal RecordSlot<SaveCollectionData> Jewels { get; }

    /// <summary>The desktop notification schedule: plain JSON, and no key at all when empty.</summary>
    internal RecordSlot<List<LocalNotification>> Schedule { get; }

    /// <summary>Whether saves are made on the writer's thread; otherwise on the caller's.</summary>
    public bool WritesOffThread => _open && _store.IsThreadSafe;

    /// <summary>Asks for a save soon: whatever the records handed over hold, and every value set in the
    /// store so far. Returns at once while the writer runs.</summary>
    public void Request()
    {
        lock (_gate) _requested++;
        if (!WritesOffThread)
        {
            Pass();
            return;
        }
        if (_thread == null)
        {
            lock (_gate)
            {
                if (_thread == null)
                {
                    _thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
                    _thread.Start();
                }
            }
        }
        _wake.Set();
    }

    /// <summary>Writes everything pending and saves the store now, on this thread, after a save under
    /// way has ended. Returns whether the store saved.</summary>
    public bool Flush() => Pass();

    /// <summary>Grows <paramref name="slot"/>'s copies to the loaded <paramref name="live"/> record while
    /// the game loads (between saves), so its first save in play allocates nothing.</summary>
    internal void Prepare<T>(RecordSlot<T> slot, T live) where T : class, new()
    {
        lock (_writing) slot.Prepare(live);
    }

    /// <summary>The game starts: saves asked for from now on are made off its thread.</summary>
    public void Open() => _open = true;

    /// <summary>The game is closing: the thread ends and everything pending is written here and now.
    /// Returns whether the store saved. Later requests are written on the caller's thread.</summary>
    public bool Close()
    {
        _open = false;
        var thread = _thread;
        if (thread != null)
        {
            _stopping = true;
            _wake.Set();
            thread.Join();
            _thread = null;
            _stopping = false;
        }
        return Pass();
    }

    /// <summary>Waits until every request so far has been saved or has failed; for tests.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Pending)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    internal void Add(IStoreWrite write)
    {
        lock (_gate) _writes = [.. _writes, write];
    }

    /// <summary>Takes <paramref name="write"/> out; a save under way that carries it ends first, so
    /// nothing of it lands afterwards.</summary>
    internal void Remove(IStoreWrite write)
    {
        lock (_writing)
        lock (_gate) _writes = [.. _writes.Where(w => w != write)];
    }

    private bool Pending
    {
        get
        {
            lock (_gate) return _written < _requested;
        }
    }

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne();
            if (_stopping) return;
            while (Pending && !_stopping) Pass();
        }
    }

    private bool Pass()
    {
        lock (_writing)
        {
            long upTo;
            IStoreWrite[] writes;
            lock (_gate) (upTo, writes) = (_requested, _writes);
            var saved = false;
            try
            {
                foreach (var write in writes) write.PutPending(_store);
                saved = _store.Save();
                foreach (var write in writes) write.AfterSave(saved);
            }
#pragma warning disable CA1031 // the writer thread must live on: the failure is told and the next save retries
            catch (Exception e)
#pragma warning restore CA1031
            {
                GameLog.Error($"A save failed: {e.GetType().Name}: {e.Message}");
            }
            lock (_gate) _written = Math.Max(_written, upTo);
            return saved;
        }
    }
}
