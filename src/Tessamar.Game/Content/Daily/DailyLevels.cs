using System.Text.Json;
using System.Text.Json.Serialization;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Content.Daily;

/// <summary>
/// The eight daily level sets shipped with the game ("Daily/daily_levels.json", written by
/// tools/daily_levels.py). Enumerations are written by name; jewel colours and block codes by number.
/// </summary>
public static class DailyLevels
{
    public const string ResourceName = "Daily/daily_levels.json";

    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    private static readonly Lazy<LevelScriptable> s_default = new(() => Parse(ContentResources.ReadText(ResourceName)));

    /// <summary>The shipped sets, read once. The sets are read-only at run time: a day plays a copy.</summary>
    public static LevelScriptable Load() => s_default.Value;

    public static LevelScriptable Parse(string json)
    {
        LevelScriptable? data;
        try
        {
            data = JsonSerializer.Deserialize<LevelScriptable>(json, s_options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Daily level data is not valid: {e.Message}", e);
        }
        if (data is null) throw new InvalidDataException("Daily level data is empty.");
        foreach (var divide in Enum.GetValues<BlockSetDivide>())
            foreach (var level in data.Set(divide)) level.FillMissingLists();
        return data;
    }
}
