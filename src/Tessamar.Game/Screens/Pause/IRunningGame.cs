using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens.Pause;

/// <summary>
/// The game the pause screen pauses, as the restart needs it. The live game screen's controller
/// provides it (the classic controller for the 10 × 10 and 8 × 8 games, the daily one for the daily
/// game); the pause screen finds it in the scene. None means no game is running.
/// </summary>
public interface IRunningGame
{
    /// <summary>The mode whose saved game the screen handles.</summary>
    Mode gameMode { get; }

    /// <summary>The score reached so far (the daily game's level score).</summary>
    int Score { get; }

    /// <summary>Ends the game's saved state: the snapshot is dropped and the stored game deleted.</summary>
    void ClearSavedGame();
}
