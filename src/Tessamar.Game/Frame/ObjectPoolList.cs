using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Frame;

/// <summary>The pool list: one template per pool with its initial count, and the shared block and
/// jewel materials and fish animation data that pooled effects use.</summary>
public sealed class ObjectPoolList
{
    /// <summary>One template per pool; null entries are skipped.</summary>
    public PoolTemplate?[] recyclers = [];

    /// <summary>Initial copies, paired in order with the non-empty templates.</summary>
    public int[] poolCounts = [];

    /// <summary>Block colours by colour index (0–9), used by the cell-destroy burst.</summary>
    public Color[] materials = [];

    public Color[] jewelsMaterials = [];

    /// <summary>Names of the fish figures' motion data; index = fish type − 1.</summary>
    public string[] fishSkeletonDataAssets = [];

    /// <summary>Builds every pool; the k-th non-empty template takes the k-th count (0 when the
    /// counts run out).</summary>
    public void Initialize(PoolManager manager)
    {
        var k = 0;
        foreach (var template in recyclers)
        {
            if (template == null) continue;
            var count = k < poolCounts.Length ? poolCounts[k] : 0;
            k++;
            manager.CreatePool(template, count);
        }
    }

    /// <summary>Adds one pool of <paramref name="count"/> first copies after those already listed.</summary>
    public void Add(PoolTemplate template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var existing = recyclers.Count(static r => r != null);
        var counts = new int[existing + 1];
        Array.Copy(poolCounts, counts, Math.Min(existing, poolCounts.Length));
        counts[existing] = count;
        poolCounts = counts;
        recyclers = [.. recyclers, template];
    }

    public Color GetBlockMaterial(int colorIndex) => materials[colorIndex];

    public string GetFishSkeletonDataAsset(FISH_TYPE fishtype) => fishSkeletonDataAssets[(int)fishtype - 1];

    /// <summary>An entry at a random index from <paramref name="start"/> (included) to the smaller of
    /// <paramref name="length"/> and the array's length (excluded).</summary>
    public string GetRandFishSkeletonDataAsset(int start, int length)
    {
        var end = Math.Min(length, fishSkeletonDataAssets.Length);
        var random = Host.Current?.Random ?? Random.Shared;
        return fishSkeletonDataAssets[random.Next(start, end)];
    }
}
