using Tessamar.Engine.Logging;

namespace Tessamar.Engine.Storage;

/// <summary>
/// A store that keeps everything in memory, for tests. <see cref="Saved"/> is what the last
/// successful save would have put on disk, and <see cref="Reopen"/> plays a restart from it;
/// <see cref="FailSaves"/> makes saves fail as a broken disk would. Safe to use from several threads.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private const string LogCategory = "Storage";

    private readonly SettingsValues _values;
    private readonly Logger? _logger;
    private SortedDictionary<string, object> _saved = new(StringComparer.Ordinal);
    private readonly Lock _saveLock = new();
    private volatile bool _lastSaveFailed;

    public MemorySettingsStore(Logger? logger = null)
    {
        _values = new SettingsValues();
        _logger = logger;
    }

    private MemorySettingsStore(IEnumerable<KeyValuePair<string, object>> saved, Logger? logger)
    {
        _values = new SettingsValues(saved);
        _saved = _values.Snapshot();
        _logger = logger;
    }

    /// <summary>While set, every <see cref="Save"/> fails and leaves <see cref="Saved"/> as it was.</summary>
    public bool FailSaves { get; set; }

    public int SaveCount { get; private set; }
    public int FailedSaveCount { get; private set; }

    /// <summary>The values as of the last successful save (string or int per key).</summary>
    public IReadOnlyDictionary<string, object> Saved => _saved;

    public bool HasKey(string key) => _values.HasKey(key);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetString(string key, string value) => _values.SetString(key, value);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public void DeleteKey(string key) => _values.DeleteKey(key);

    public void DeleteAll() => _values.DeleteAll();

    /// <summary>Whether the last save failed.</summary>
    public bool LastSaveFailed => _lastSaveFailed;

    public bool Save()
    {
        lock (_saveLock)
        {
            SaveCount++;
            if (FailSaves)
            {
                FailedSaveCount++;
                _lastSaveFailed = true;
                _logger?.Error(LogCategory, "Settings could not be saved (failing on purpose); values kept in memory.");
                return false;
            }
            _saved = _values.Snapshot();
            _lastSaveFailed = false;
            return true;
        }
    }

    /// <summary>A new store holding only what was saved, as the next run of the game would see it.</summary>
    public MemorySettingsStore Reopen()
    {
        lock (_saveLock) return new(_saved, _logger);
    }
}
