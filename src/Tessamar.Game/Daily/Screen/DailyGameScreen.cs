using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Daily.Screen;

/// <summary>The daily screen as the screen stack sees it: it continues today's saved daily game when
/// there is one, and runs the daily close routine before the screen goes.</summary>
public sealed class DailyGameScreen : Component, IGameScreen
{
    public GameBoardGenerator? generator;
    public DailyPlay? game;

    public bool LoadGame(Mode mode)
    {
        if (generator == null) return false;
        generator.LoadGame(Mode.DailyMode);
        return generator.previousSessionData != null;
    }

    public void NewGame(Mode mode) => generator?.NewGame(Mode.DailyMode);

    public void CloseGame() => game?.CloseRoutine();
}
