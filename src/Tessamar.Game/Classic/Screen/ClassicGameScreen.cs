using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Classic.Screen;

/// <summary>The classic game screen as the screen stack sees it: it starts a new or a saved game of
/// its mode through the board builder and runs the game's close routine before the screen goes.</summary>
public sealed class ClassicGameScreen : Component, IGameScreen
{
    public GameBoardGenerator? generator;
    public GamePlay? game;

    public bool LoadGame(Mode mode)
    {
        if (generator == null) return false;
        generator.LoadGame(mode);
        return generator.previousSessionData != null;
    }

    public void NewGame(Mode mode) => generator?.NewGame(mode);

    public void CloseGame() => game?.CloseRoutine();
}
