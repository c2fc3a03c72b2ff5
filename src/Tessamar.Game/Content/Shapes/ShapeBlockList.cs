namespace Tessamar.Game.Content;

/// <summary>A weighted list of shapes to deal from.</summary>
public sealed class ShapeBlockList
{
    public List<ShapeBlockSpawn> ShapeBlocks = [];

    /// <summary>Size of the pool the list builds with a multiplier of 1.</summary>
    public int TotalWeight => ShapeBlocks.Sum(s => Math.Max(0, s.spawnProbability));
}
