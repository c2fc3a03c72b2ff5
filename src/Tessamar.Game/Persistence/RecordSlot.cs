using Tessamar.Engine.Storage;

namespace Tessamar.Game.Persistence;

/// <summary>
/// A record waiting for the writer: the game copies its live record in (numbers and list entries
/// into lists that are reused, so a copy allocates nothing once they have grown), and the writer
/// makes the stored text from its own copy, so the game never waits for the text or the cipher.
/// Copies that come before the writer gets to them fold into one: the latest is written. The
/// stored text is the record's encrypted JSON unless <paramref name="put"/> stores it otherwise.
/// </summary>
internal sealed class RecordSlot<T>(string key, Action<T, T> copy, Action<ISettingsStore, string, T>? put = null)
    : IStoreWrite where T : class, new()
{
    private readonly Action<ISettingsStore, string, T> _put = put ?? EncryptedRecord.Write;
    private readonly Lock _gate = new();
    private T _pending = new();
    private T _work = new();
    private bool _dirty;

    public string Key => key;

    /// <summary>Grows both copies to <paramref name="live"/>'s lists without asking for a save, so the
    /// first save in play copies into lists of the right size. Only while no save runs
    /// (<see cref="SaveWriter.Prepare{T}"/>), since the writer reads its copy outside the gate.</summary>
    public void Prepare(T live)
    {
        lock (_gate)
        {
            // A copy waiting to be written is left as it is.
            if (!_dirty) copy(live, _pending);
            copy(live, _work);
        }
    }

    /// <summary>Copies <paramref name="live"/> to be written under <see cref="Key"/> by the next save.</summary>
    public void Submit(T live)
    {
        lock (_gate)
        {
            copy(live, _pending);
            _dirty = true;
        }
    }

    public bool PutPending(ISettingsStore store)
    {
        lock (_gate)
        {
            if (!_dirty) return false;
            // The copy handed over becomes the writer's; the next one fills the other.
            (_pending, _work) = (_work, _pending);
            _dirty = false;
        }
        _put(store, key, _work);
        return true;
    }

    public void AfterSave(bool saved)
    {
    }
}
