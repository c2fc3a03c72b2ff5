using System.Globalization;
using Tessamar.Engine.Storage;

namespace Tessamar.Game.Persistence;

/// <summary>
/// A number stored as encrypted decimal text, set during play: the game hands the number over and
/// the writer makes the text before its next save. Until then the number handed over is the value.
/// </summary>
internal sealed class EncryptedIntSlot(string key) : IStoreWrite
{
    private readonly Lock _gate = new();
    private int _value;
    private bool _dirty;

    /// <summary>Sets the number; the store gets it with the next save.</summary>
    public void Submit(int value)
    {
        lock (_gate) (_value, _dirty) = (value, true);
    }

    /// <summary>The number handed over that the store does not hold yet, if any.</summary>
    public bool TryPending(out int value)
    {
        lock (_gate)
        {
            value = _value;
            return _dirty;
        }
    }

    public bool PutPending(ISettingsStore store)
    {
        int value;
        lock (_gate)
        {
            if (!_dirty) return false;
            value = _value;
        }
        var text = EncDec.Encrypt(value.ToString(CultureInfo.InvariantCulture));
        lock (_gate)
        {
            store.SetString(key, text);
            // A newer number handed over meanwhile waits for the next save.
            if (_value == value) _dirty = false;
        }
        return true;
    }

    public void AfterSave(bool saved)
    {
    }
}
