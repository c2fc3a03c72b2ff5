using System.Security.Cryptography;
using System.Text;
using Tessamar.Game.Frame;
using Tessamar.Engine.Storage;

namespace Tessamar.Game.Persistence;

/// <summary>
/// Puts the unfinished game on disk after every turn, off the frame: the game hands over its snapshot
/// (a copy of numbers and texts, which allocates nothing once the buffers have grown) and the store's
/// <see cref="SaveWriter"/> makes the record's text, stores it and saves the store. Turns that end
/// while a save is under way are folded into the next one, so a burst of turns costs one more save,
/// and a kill, a power cut or a logout loses at most the turn in progress. A failed save keeps the
/// record in the store for the next save (see <see cref="Items.Notices.SaveFailureNotice"/>).
/// Whatever the game writes or erases on the main thread itself (a save on leaving, the end of the
/// game) makes the copy in hand stale, and a stale copy is never stored.
/// </summary>
internal sealed class TurnWriter : IStoreWrite, IDisposable
{
    private readonly SaveWriter _saves;
    private readonly bool _trace;
    private readonly Lock _gate = new();

    // Handed over by the game, under the gate.
    private readonly GameSessionData _pending = new();
    private string _pendingKey = "";
    private int _pendingTurn;
    private bool _dirty;

    // Bumped by the main thread whenever it writes or erases the saved game itself.
    private int _epoch;

    // The writer's own copy, and what the save under way carries of it.
    private readonly GameSessionData _work = new();
    private string? _carried;
    private int _carriedTurn;
    private int _turns;

    public TurnWriter(SaveWriter saves, bool trace)
    {
        _saves = saves;
        _trace = trace;
        saves.Add(this);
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
        }
        if (_trace) GameLog.Info($"Turn {turn} ended");
        _saves.Request();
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

    public bool PutPending(ISettingsStore store)
    {
        int epoch;
        string key;
        lock (_gate)
        {
            _carried = null;
            if (!_dirty) return false;
            _work.CopyFrom(_pending);
            (key, _carriedTurn) = (_pendingKey, _pendingTurn);
            _dirty = false;
            epoch = _epoch;
        }

        _work.Settle();
        var text = EncDec.Encrypt(RecordJson.Serialize(_work));
        lock (_gate)
        {
            // The main thread saved or erased the game meanwhile: this copy must not come back.
            if (epoch != _epoch) return false;
            store.SetString(key, text);
            _carried = text;
        }
        if (_trace) GameLog.Info($"Turn {_carriedTurn} writing as {Digest(text)}");
        return true;
    }

    public void AfterSave(bool saved)
    {
        if (_trace && saved && _carried != null) GameLog.Info($"Turn {_carriedTurn} saved as {Digest(_carried)}");
        _carried = null;
    }

    /// <summary>A short name of a stored value, for following saves through the log.</summary>
    public static string Digest(string stored) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(stored)).AsSpan(0, 4));

    /// <summary>Stops taking part in saves; a save under way that carries a turn ends first.</summary>
    public void Dispose() => _saves.Remove(this);
}
