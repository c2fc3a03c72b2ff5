namespace Tessamar.Game.Frame.Bench;

/// <summary>What the scripted finger does at the start of a frame.</summary>
public enum PointerAction
{
    /// <summary>Stays where it is, up or down.</summary>
    Hold,
    Down,
    Move,
    Up,
}
