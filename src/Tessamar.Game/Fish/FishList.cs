using Tessamar.Game.Content;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Fish;

/// <summary>The fish table: the row of fish type t is <c>Fishs[t − 1]</c>.</summary>
public sealed class FishList
{
    public const string RESOURCE = "Fish/fish_list.json";

    public List<FishData> Fishs = [];

    /// <summary>The row of <paramref name="fishType"/>, or none outside the table.</summary>
    public FishData? Get(int fishType) => fishType >= 1 && fishType <= Fishs.Count ? Fishs[fishType - 1] : null;

    /// <summary>The table shipped with the game.</summary>
    public static FishList Load() =>
        RecordJson.Deserialize<FishList>(ContentResources.ReadText(RESOURCE))
        ?? throw new InvalidDataException($"\"{RESOURCE}\" holds no fish table.");
}
