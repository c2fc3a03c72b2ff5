using Tessamar.Engine.Storage;

namespace Tessamar.Monkey;

/// <summary>
/// The game's settings store, kept in memory, that tells its watchers what each save wrote: the keys
/// set since the previous save. The game saves from its turn writer's thread as well as from the main
/// one, so every call is taken under one lock, and watchers are called inside it.
/// </summary>
public sealed class CheckedStore(MemorySettingsStore inner) : ISettingsStore
{
    private readonly Lock _lock = new();
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);
    private readonly List<string> _writtenList = [];

    public MemorySettingsStore Inner { get; } = inner;

    /// <summary>Called after each successful save, under the store's lock, with the keys written since
    /// the one before.</summary>
    public event Action<CheckedStore, IReadOnlyList<string>>? Saved;

    public int SaveCount
    {
        get
        {
            lock (_lock) return Inner.SaveCount;
        }
    }

    public bool HasKey(string key)
    {
        lock (_lock) return Inner.HasKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock) return Inner.GetString(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        lock (_lock)
        {
            Inner.SetString(key, value);
            Written(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock) return Inner.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        lock (_lock)
        {
            Inner.SetInt(key, value);
            Written(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            Inner.DeleteKey(key);
            Written(key);
        }
    }

    public void DeleteAll()
    {
        lock (_lock) Inner.DeleteAll();
    }

    public bool Save()
    {
        lock (_lock)
        {
            if (!Inner.Save()) return false;
            Saved?.Invoke(this, _writtenList);
            _written.Clear();
            _writtenList.Clear();
            return true;
        }
    }

    /// <summary>What the next run of the game would find: only what was saved.</summary>
    public CheckedStore Reopen()
    {
        lock (_lock) return new(Inner.Reopen());
    }

    private void Written(string key)
    {
        if (_written.Add(key)) _writtenList.Add(key);
    }
}
