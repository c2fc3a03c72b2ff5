namespace Tessamar.Engine.Storage;

/// <summary>
/// The typed key-value map behind both stores. A key holds either a string or an int; reading it
/// as the other type gives the caller's default, as a player-preferences store does. Safe to use
/// from several threads: a save may copy the values while the game changes them.
/// </summary>
internal sealed class SettingsValues
{
    private readonly Dictionary<string, object> _values;
    private readonly Lock _lock = new();

    public SettingsValues()
    {
        _values = new Dictionary<string, object>(StringComparer.Ordinal);
    }

    public SettingsValues(IEnumerable<KeyValuePair<string, object>> values)
        : this()
    {
        foreach (var (key, value) in values)
        {
            if (value is string or int)
            {
                _values[key] = value;
            }
        }
    }

    public int Count
    {
        get
        {
            lock (_lock) return _values.Count;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_lock) _values[key] = value;
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Counters and flags are stored during play: small numbers share one box each, and a value
        // stored again keeps its box, so storing them costs nothing.
        var boxed = value is >= SmallIntMin and <= SmallIntMax ? s_smallInts[value - SmallIntMin] : null;
        lock (_lock)
        {
            if (_values.TryGetValue(key, out var old) && old is int same && same == value) return;
            _values[key] = boxed ?? value;
        }
    }

    private const int SmallIntMin = -1;
    private const int SmallIntMax = 1024;
    private static readonly object[] s_smallInts =
        Enumerable.Range(SmallIntMin, SmallIntMax - SmallIntMin + 1).Select(static i => (object)i).ToArray();

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_lock) _values.Clear();
    }

    /// <summary>A copy in key order, so written files and test snapshots are stable.</summary>
    public SortedDictionary<string, object> Snapshot()
    {
        lock (_lock) return new(_values, StringComparer.Ordinal);
    }
}
