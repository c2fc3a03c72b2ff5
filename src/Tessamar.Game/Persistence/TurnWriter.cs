using System.Security.Cryptography;
using System.Text;
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Persistence;

/// <summary>
/// Puts the unfinished game on disk after every turn, off the frame: the game hands over its snapshot
/// (a copy of numbers and texts, which allocates nothing once the buffers have grown) and a writer
/// thread makes the record's text, stores it and saves the store. Turns that end while a write is
/// under way are folded into the next write, so a burst of turns costs one more write, and a kill, a
/// power cut or a logout loses at most the turn in progress. A failed save keeps the record in the
/// store for the next save (see <see cref="Items.Notices.SaveFailureNotice"/>). Whatever the game writes or erases on the main thread itself (a save on
/// leaving, the end of the game) makes the copy in hand stale, and a stale copy is never stored.
/// </summary>
internal sealed class TurnWriter : IDisposable
{
    private readonly ISettingsStore _store;
    private readonly bool _trace;
    private readonly Lock _gate = new();
    private readonly AutoResetEvent _wake = new(false);

    // Handed over by the game, under the gate.
    private readonly GameSessionData _pending = new();
    private string _pendingKey = "";
    private int _pendingTurn;
    private bool _dirty;

    // Bumped by the main thread whenever it writes or erases the saved game itself.
    private int _epoch;

    // The writer's own copy.
    private readonly GameSessionData _work = new();

    private Thread? _thread;
    private volatile bool _stopping;
    private volatile bool _busy;
    private int _turns;

    public TurnWriter(ISettingsStore store, bool trace)
    {
        _store = store;
        _trace = trace;
    }

    /// <summary>Hands over the snapshot of a turn just ended, to be written under <paramref name="key"/>.</summary>
    public void Submit(GameSessionData data, string key)
    {
        int turn;
        lock (_gate)
        {
            _pending.CopyFrom(data);
            _pendingKey = key;
            turn = _pendingTurn = ++_turns;
            _dirty = true;
            _busy = true;
        }
        if (_trace) GameLog.Info($"Turn {turn} ended");
        if (_thread == null)
        {
            _thread = new Thread(Run) { IsBackground = true, Name = "Turn writer" };
            _thread.Start();
        }
        _wake.Set();
    }

    /// <summary>The main thread is writing or erasing the saved game itself: anything in hand is older.</summary>
    public void Supersede()
    {
        lock (_gate)
        {
            _epoch++;
            _dirty = false;
        }
    }

    /// <summary>Waits until everything handed over has been written or has failed; for tests.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (_busy)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    private void Run()
    {
        while (!_stopping)
        {
            _wake.WaitOne();
            if (_stopping) return;
            WriteOnce();
        }
    }

    private void WriteOnce()
    {
        int epoch, turn;
        string key;
        lock (_gate)
        {
            if (_dirty)
            {
                _work.CopyFrom(_pending);
                (key, turn) = (_pendingKey, _pendingTurn);
                _dirty = false;
            }
            else
            {
                _busy = false;
                return;
            }
            epoch = _epoch;
        }

        _work.Settle();
        string? text = EncDec.Encrypt(RecordJson.Serialize(_work));
        lock (_gate)
        {
            // The main thread saved or erased the game meanwhile: this copy must not come back.
            if (epoch != _epoch) text = null;
            else if (text != null) _store.SetString(key, text);
        }
        if (_trace && text != null) GameLog.Info($"Turn {turn} writing as {Digest(text)}");
        var saved = _store.Save();
        if (_trace && text != null && saved) GameLog.Info($"Turn {turn} saved as {Digest(text)}");
        lock (_gate)
        {
            // A newer turn keeps the writer busy.
            if (_dirty) _wake.Set();
            else _busy = false;
        }
    }

    /// <summary>A short name of a stored value, for following saves through the log.</summary>
    public static string Digest(string stored) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(stored)).AsSpan(0, 4));

    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        // A write in progress finishes on its own; the caller saves on the main thread next.
        if (_thread == null || _thread.Join(TimeSpan.FromSeconds(2))) _wake.Dispose();
    }
}
