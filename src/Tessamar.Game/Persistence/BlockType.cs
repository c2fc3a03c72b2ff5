namespace Tessamar.Game.Persistence;

/// <summary>What a prepared daily cell starts with.</summary>
public enum BlockType
{
    Jewel = 0,
    Bubble = 1,
    NONE = 2,
}
