using Tessamar.Engine.Storage;

namespace Tessamar.Monkey;

/// <summary>
/// The game's settings store, kept in memory, that tells its watchers what each save wrote: the keys
/// set since the previous save. Watchers look at the saved values right away, inside the save, so a
/// record that does not read back is caught at the save that wrote it.
/// </summary>
public sealed class CheckedStore(MemorySettingsStore inner) : ISettingsStore
{
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);
    private readonly List<string> _writtenList = [];

    // The game's turn writer saves from its own thread while play goes on writing keys.
    private readonly Lock _gate = new();

    public MemorySettingsStore Inner { get; private set; } = inner;

    /// <summary>Called after each successful save with the keys written since the one before.</summary>
    public event Action<CheckedStore, IReadOnlyList<string>>? Saved;

    public int SaveCount => Inner.SaveCount;

    public bool HasKey(string key) => Inner.HasKey(key);

    public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Inner.SetString(key, value);
        Written(key);
    }

    public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Inner.SetInt(key, value);
        Written(key);
    }

    public void DeleteKey(string key)
    {
        Inner.DeleteKey(key);
        Written(key);
    }

    public void DeleteAll() => Inner.DeleteAll();

    public bool Save()
    {
        if (!Inner.Save()) return false;
        string[] keys;
        lock (_gate)
        {
            keys = [.. _writtenList];
            _written.Clear();
            _writtenList.Clear();
        }
        Saved?.Invoke(this, keys);
        return true;
    }

    /// <summary>What the next run of the game would find: only what was saved.</summary>
    public CheckedStore Reopen() => new(Inner.Reopen());

    private void Written(string key)
    {
        lock (_gate)
        {
            if (_written.Add(key)) _writtenList.Add(key);
        }
    }
}
