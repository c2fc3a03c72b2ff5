using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tessamar.Game.Persistence;

/// <summary>
/// Compact JSON of a record's public fields, in declaration order under their own names. Reading
/// ignores unknown keys and key order; a missing key keeps the new record's value.
/// </summary>
public static class RecordJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNamingPolicy = null,
        // Stored text, never shown in a page: keep level names readable rather than HTML-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The record, or none for the text "null". Raises <see cref="JsonException"/> on bad text.</summary>
    public static T? Deserialize<T>(string json) where T : class => JsonSerializer.Deserialize<T>(json, Options);
}
