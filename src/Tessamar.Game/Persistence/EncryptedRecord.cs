using System.Security.Cryptography;
using System.Text.Json;
using Tessamar.Engine.Storage;

namespace Tessamar.Game.Persistence;

/// <summary>Reads and writes one record stored as encrypted compact JSON under a key of the store.</summary>
public static class EncryptedRecord
{
    /// <summary>Suffix of the key under which an unreadable stored value is kept aside.</summary>
    public const string UnreadableSuffix = ".unreadable";

    public static void Write<T>(ISettingsStore store, string key, T record) =>
        store.SetString(key, EncDec.Encrypt(RecordJson.Serialize(record)));

    public static RecordReadStatus Read<T>(ISettingsStore store, string key, out T? record, out string error) where T : class
    {
        record = null;
        error = "";
        var text = store.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return RecordReadStatus.Missing;
        try
        {
            var json = EncDec.Decrypt(text);
            if (!HoldsAField<T>(json))
            {
                // "{}" (or an object of strangers' keys) would read as a new record and pass for the player's.
                error = $"the stored object holds none of the fields of {typeof(T).Name}";
                return RecordReadStatus.Unreadable;
            }
            record = RecordJson.Deserialize<T>(json);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException or NotSupportedException
            or ArgumentException or InvalidOperationException)
        {
            error = e.Message;
            return RecordReadStatus.Unreadable;
        }
        return record == null ? RecordReadStatus.Null : RecordReadStatus.Read;
    }

    /// <summary>True for "null" (read as no record) and for an object with at least one of the
    /// record's own fields at its top level.</summary>
    private static bool HoldsAField<T>(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return true;
        foreach (var member in root.EnumerateObject())
            if (FieldNames<T>.All.Contains(member.Name)) return true;
        return false;
    }

    private static class FieldNames<T>
    {
        public static readonly HashSet<string> All =
            typeof(T).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
                .Select(static f => f.Name).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>
    /// Copies the value under <paramref name="key"/> aside before a new record replaces it, so the
    /// player's old record is never overwritten without a trace: to "key.unreadable", or, when that
    /// already holds a different value, to "key.unreadable-unixtime". Returns the key used.
    /// </summary>
    public static string KeepAside(ISettingsStore store, string key, int unixTime)
    {
        var text = store.GetString(key, "");
        var aside = key + UnreadableSuffix;
        if (store.HasKey(aside))
        {
            if (store.GetString(aside, "") == text) return aside;
            aside = $"{aside}-{unixTime}";
        }
        store.SetString(aside, text);
        return aside;
    }
}
