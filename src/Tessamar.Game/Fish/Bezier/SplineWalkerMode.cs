namespace Tessamar.Game.Fish.Bezier;

/// <summary>What a walker does at the end of its curve.</summary>
public enum SplineWalkerMode
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}
