using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Play;

/// <summary>
/// A board game screen as the screen stack sees it: it starts a new or a saved game through the
/// board builder and runs the game's close routine before the screen goes. A ruleset changes only
/// which mode a request plays.
/// </summary>
public abstract class BoardGameScreen<TGame> : Component, IGameScreen where TGame : BoardPlay
{
    public GameBoardGenerator? generator;
    public TGame? game;

    /// <summary>The mode played when the stack asks for <paramref name="asked"/>.</summary>
    protected virtual Mode PlayedMode(Mode asked) => asked;

    public bool LoadGame(Mode mode)
    {
        if (generator == null) return false;
        generator.LoadGame(PlayedMode(mode));
        return generator.previousSessionData != null;
    }

    public void NewGame(Mode mode) => generator?.NewGame(PlayedMode(mode));

    public void CloseGame() => game?.CloseRoutine();
}
