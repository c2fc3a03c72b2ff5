using System.Text.Json;

namespace Tessamar.Engine.Storage;

/// <summary>
/// The settings file's format: one JSON object whose members are the keys; a string member is a
/// string value and an integer member an int value, so each value keeps its type across a restart.
/// </summary>
internal static class SettingsJson
{
    private static readonly JsonWriterOptions s_writerOptions = new() { Indented = true };

    private static readonly JsonDocumentOptions s_readerOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, object>> values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, s_writerOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                switch (value)
                {
                    case string text:
                        writer.WriteString(key, text);
                        break;
                    case int number:
                        writer.WriteNumber(key, number);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// Reads a settings file. Fails on empty, truncated or malformed text, on text that is not valid
    /// UTF-8 and on anything but an object at the top. Members of another type (true, 1.5, null,
    /// arrays) are skipped and handed back with their JSON text in <paramref name="skipped"/>: the rest
    /// of the file is still good.
    /// </summary>
    public static bool TryParse(
        ReadOnlyMemory<byte> data,
        out List<KeyValuePair<string, object>> values,
        out List<KeyValuePair<string, string>> skipped,
        out string error)
    {
        values = [];
        skipped = [];
        if (data.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            error = "the file is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(data, s_readerOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"the top level is {root.ValueKind}, not an object";
                return false;
            }
            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                {
                    values.Add(new(member.Name, member.Value.GetString()!));
                }
                else if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var number))
                {
                    values.Add(new(member.Name, number));
                }
                else
                {
                    skipped.Add(new(member.Name, member.Value.GetRawText()));
                }
            }
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            // Names and strings are only decoded when read: bytes that are not UTF-8 surface here.
            error = "not valid text: " + e.Message;
            return false;
        }
    }
}
