namespace Tessamar.Game.Board;

/// <summary>Neighbour directions on the board; rows grow downwards, columns to the right.</summary>
public enum BLOCK_DIR
{
    UP = 0,
    DOWN = 1,
    LEFT = 2,
    RIGHT = 3,
    UPRIGHT = 4,
    UPLEFT = 5,
    DOWNLEFT = 6,
    DOWNRIGHT = 7,
}
