namespace Tessamar.Game.Fish.Bezier;

/// <summary>How the two handles of a joint are kept in step.</summary>
public enum BezierControlPointMode
{
    Free = 0,
    Aligned = 1,
    Mirrored = 2,
}
