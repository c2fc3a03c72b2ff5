namespace Tessamar.Game.Persistence;

/// <summary>One weighted shape of a daily level's shape list.</summary>
public sealed class ShapeBlockSpawn
{
    public int BlockID;
    public int spawnProbability = 1;
}
