namespace Tessamar.Engine.Storage;

/// <summary>
/// Key-value player preferences: string and integer values, kept in memory until <see cref="Save"/>.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the values to durable storage. Returns false (and logs) when the write failed;
    /// the values stay in memory and the next save tries again.</summary>
    bool Save();

    /// <summary>Whether the last save failed (and none has worked since): what the player is told about.</summary>
    bool LastSaveFailed => false;
}
