using Tessamar.Game.Content;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Spawn;

// The shuffled pool of shape numbers the deal draws from.
public partial class BlockShapeSpawner
{
    /// <summary>The list of the score band; a score equal to a threshold belongs to the higher band.</summary>
    public ShapeBlockList ListForScore(int score)
    {
        if (score < changeScore1) return StartShapeBlockList;
        if (score < changeScore2) return NormalShapeBlockList;
        if (score < changeScore3) return HardShapeBlockList;
        if (score < changeScore4) return SuperHardShapeBlockList;
        if (score < changeScore5) return HellShapeBlockList;
        return SuperHellShapeBlockList;
    }

    /// <summary>Throws the old pool away and builds a new one from the list of the current score.</summary>
    public virtual void CreateShapeBlockProbabilityList()
    {
        shapeBlockProbabilityPool ??= new List<int>(128);
        shapeBlockProbabilityPool.Clear();
        var list = ListForScore(CurrentScore);
        foreach (var entry in list.ShapeBlocks)
            if (entry != null) AddShapeInProbabilityPool(entry.BlockID, entry.spawnProbability);
        // A freshly seeded generator, drawn from the host's one, so seeded games repeat.
        shapeBlockProbabilityPool.Shuffle();
        SpreadLimitedShape(shapeBlockProbabilityPool);
    }

    /// <summary>Appends <paramref name="blockID"/> <paramref name="probability"/> × `shapeBlockPoolCount` times.</summary>
    public void AddShapeInProbabilityPool(int blockID, int probability)
    {
        shapeBlockProbabilityPool ??= new List<int>(128);
        var copies = (long)probability * shapeBlockPoolCount;
        for (long i = 0; i < copies; i++) shapeBlockProbabilityPool.Add(blockID);
    }

    /// <summary>
    /// Moves every 18 that follows another 18 within two places to the middle of the nearest run of
    /// five other shapes, searching forward first, then backward; with no such run it stays.
    /// </summary>
    public static void SpreadLimitedShape(List<int> pool)
    {
        const int none = int.MinValue;
        var prev1 = none;
        var prev2 = none;
        for (var p = 0; p < pool.Count; p++)
        {
            if (pool[p] == LIMITED_SHAPE_ID && (prev1 == LIMITED_SHAPE_ID || prev2 == LIMITED_SHAPE_ID))
            {
                var target = FindIndexNot18Count5Next(p, pool, pool.Count);
                if (target < 0) target = FindIndexNot18Count5Prev(p, pool);
                if (target >= 0)
                {
                    pool[p] = pool[target];
                    pool[target] = LIMITED_SHAPE_ID;
                }
            }
            prev2 = prev1;
            prev1 = pool[p];
        }
    }

    /// <summary>The middle of the first run of five non-18 entries after <paramref name="index"/>, or -1.</summary>
    public static int FindIndexNot18Count5Next(int index, List<int> pool, int listCount)
    {
        var count = 0;
        var end = Math.Min(listCount, pool.Count);
        for (var i = index + 1; i < end; i++)
        {
            count = pool[i] == LIMITED_SHAPE_ID ? 0 : count + 1;
            if (count == 5) return i - 2;
        }
        return -1;
    }

    /// <summary>The middle of the first run of five non-18 entries before <paramref name="index"/>,
    /// scanning backward, or -1.</summary>
    public static int FindIndexNot18Count5Prev(int index, List<int> pool)
    {
        var count = 0;
        for (var i = Math.Min(index, pool.Count) - 1; i >= 0; i--)
        {
            count = pool[i] == LIMITED_SHAPE_ID ? 0 : count + 1;
            if (count == 5) return i + 2;
        }
        return -1;
    }
}
