using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Board;

/// <summary>
/// The game screen's progress keeper as the board builder sees it: it knows the screen's mode and
/// reads that mode's unfinished game. Found in the scene, so the builder works without one (then the
/// mode stays classic and nothing is restored).
/// </summary>
public interface IGameProgress
{
    Mode gameMode { get; }

    /// <summary>Sets the mode and returns its saved game, or none.</summary>
    GameSessionData? GetPreviousSessionData(Mode mode);
}
