using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens;

/// <summary>
/// What the screen stack asks of a board game screen it has just created or is about to destroy. A
/// component on the screen (or below it) provides it; the board generator and the game controller
/// stand behind it.
/// </summary>
public interface IGameScreen
{
    /// <summary>Resumes the saved unfinished game of <paramref name="mode"/>; false when none was saved.</summary>
    bool LoadGame(Mode mode);

    /// <summary>Starts an empty game of <paramref name="mode"/>, discarding any saved one.</summary>
    void NewGame(Mode mode);

    /// <summary>The game's close routine: stops its animations, resets the music pitch and gives
    /// cells, shapes and items back to their pools. The screen is destroyed right after.</summary>
    void CloseGame();
}
