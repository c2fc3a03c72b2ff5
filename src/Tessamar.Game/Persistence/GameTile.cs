namespace Tessamar.Game.Persistence;

/// <summary>Board size tag of a daily level.</summary>
public enum GameTile
{
    Tile_10x10 = 0,
    Tile_8x8 = 1,
}
