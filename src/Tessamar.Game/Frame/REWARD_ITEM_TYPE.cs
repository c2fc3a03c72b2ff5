namespace Tessamar.Game.Frame;

/// <summary>What a reward box of the level gauge holds.</summary>
public enum REWARD_ITEM_TYPE
{
    NONE = 0,
    UNDO = 1,
    ROTATION = 2,
    KEEP = 3,
    FISH = 4,
}
