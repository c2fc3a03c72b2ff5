using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Tests.Screens.Home;

/// <summary>A screen scene with the player record, a fake saved-game store and the home screen built
/// and handed to the stack; the main menu is opened as the intro opens it.</summary>
internal sealed class HomeScene : IDisposable
{
    public HomeScene(bool open = true)
    {
        Screens = new ScreenScene();
        Data = Screens.Host.Add<GameDataManager>();
        Saved = Screens.Host.Add<FakeSavedGames>();
        Panel = HomeLayout.Create(Screens.UI);
        Menu = Panel.SceneObject;
        Stack.mainMenu = Menu;
        if (!open) return;
        Menu.Activate(true);
        // Past the first tab's drop-in.
        Advance(HomePanel.FIRST_SHOW_TIME + 0.05);
        Sounds.Clear();
    }

    public ScreenScene Screens { get; }
    public GameDataManager Data { get; }
    public FakeSavedGames Saved { get; }
    public HomePanel Panel { get; }
    public SceneObject Menu { get; }
    public StackManager Stack => Screens.Stack;
    public List<string> Sounds => Screens.Sounds.Played;
    public GameTestHost Host => Screens.Host;

    public void Advance(double seconds) => Host.Host.Advance(seconds);

    /// <summary>Hides and shows the main menu again, as leaving a game does.</summary>
    public void Reshow()
    {
        Menu.Deactivate();
        Menu.Activate(true);
        Advance(HomePanel.FIRST_SHOW_TIME + 0.05);
    }

    /// <summary>Registers a game screen template, so the play buttons can open a game.</summary>
    public void AddGameTemplate() =>
        Host.Host.Templates.Register(ScreenNames.GamePlay, static () => new SceneObject("template"));

    public void Dispose() => Screens.Dispose();
}

internal sealed class FakeSavedGames : Component, ISavedGames
{
    public HashSet<Mode> Saved { get; } = [];
    public bool HasSavedGame(Mode mode) => Saved.Contains(mode);
}
