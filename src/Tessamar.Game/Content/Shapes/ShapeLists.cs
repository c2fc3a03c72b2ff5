using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessamar.Game.Content;

/// <summary>Reads the classic shape lists from the embedded "Shapes/shape_lists.json".</summary>
public static class ShapeLists
{
    public const string ResourceName = "Shapes/shape_lists.json";

    private static readonly Lazy<string> s_text = new(() => ContentResources.ReadText(ResourceName));

    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// A fresh copy of the game's lists. The lists are plain mutable records, so each caller gets its
    /// own and no game can change another's.
    /// </summary>
    public static ShapeListData Load() => Parse(s_text.Value);

    public static ShapeListData Parse(string json)
    {
        ShapeListData? data;
        try
        {
            data = JsonSerializer.Deserialize<ShapeListData>(json, s_options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Shape list data is not valid: {e.Message}", e);
        }

        if (data is null)
            throw new InvalidDataException("Shape list data is empty.");

        string[] names =
        [
            nameof(ShapeListData.StartShapeBlockList),
            nameof(ShapeListData.NormalShapeBlockList),
            nameof(ShapeListData.HardShapeBlockList),
            nameof(ShapeListData.SuperHardShapeBlockList),
            nameof(ShapeListData.HellShapeBlockList),
            nameof(ShapeListData.SuperHellShapeBlockList),
        ];
        var bands = data.Bands;
        for (var i = 0; i < bands.Count; i++)
        {
            // An explicit null would leave the spawner with nothing to deal from.
            if (bands[i] is null || bands[i].ShapeBlocks is null || bands[i].ShapeBlocks.Any(s => s is null))
                throw new InvalidDataException($"Shape list data: \"{names[i]}\" is missing or holds an empty entry.");
        }

        return data;
    }
}
