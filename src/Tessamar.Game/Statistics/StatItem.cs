namespace Tessamar.Game.Statistics;

/// <summary>The helper items the statistics count.</summary>
public enum StatItem
{
    Undo,
    Rotation,
    Keep,
    Block3x3,
}
