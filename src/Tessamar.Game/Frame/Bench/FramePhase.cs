namespace Tessamar.Game.Frame.Bench;

/// <summary>What a step of the script was: setting the board up between frames (not timed), or a
/// frame of play, by what the player was doing in it.</summary>
public enum FramePhase
{
    Prep,
    Idle,
    Press,
    Drag,
    Drop,
    Resolve,
}
