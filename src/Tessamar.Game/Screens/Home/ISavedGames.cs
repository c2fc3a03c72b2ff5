using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens.Home;

/// <summary>
/// Whether an unfinished game of a mode can be continued: a non-empty stored text under the mode's
/// key ("ClassicMode", "Tile8x8Mode") that decrypts to a game record. The unfinished-game store
/// provides it; the home screen finds it in the scene, hidden or not, and shows no continue button
/// when there is none.
/// </summary>
public interface ISavedGames
{
    bool HasSavedGame(Mode mode);
}
