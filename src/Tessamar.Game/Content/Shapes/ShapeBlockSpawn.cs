namespace Tessamar.Game.Content;

/// <summary>One weighted entry of a shape list: the shape number and how many copies of it go into
/// the spawner's pool per build.</summary>
public sealed class ShapeBlockSpawn
{
    public int BlockID;
    public int spawnProbability = 1;

    public ShapeBlockSpawn()
    {
    }

    public ShapeBlockSpawn(int blockID, int probability)
    {
        BlockID = blockID;
        spawnProbability = probability;
    }

    public override string ToString() => $"{BlockID}x{spawnProbability}";
}
