namespace Tessamar.Game.Persistence;

public enum RecordReadStatus
{
    /// <summary>No value, or an empty one, under the key.</summary>
    Missing,

    /// <summary>The record was read.</summary>
    Read,

    /// <summary>The value decrypted to the JSON text "null".</summary>
    Null,

    /// <summary>The value could not be decrypted or parsed; the error says why.</summary>
    Unreadable,
}
