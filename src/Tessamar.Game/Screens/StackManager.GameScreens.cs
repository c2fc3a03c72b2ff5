using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Screens;

public sealed partial class StackManager
{
    /// <summary>Seconds after a fresh daily game opens before its play is reported.</summary>
    public const float DAILY_PLAY_EVENT_DELAY = 0.2f;

    // Names of the templates (host templates) the game screens and the help overlay are made from.
    public string gamePlayTemplate = ScreenNames.GamePlay;
    public string dailyPlayTemplate = ScreenNames.DailyPlay;
    public string tutorialPlayTemplate = ScreenNames.TutorialPlay;
    public string helpTemplate = "HelpScreen";

    /// <summary>Where created screens go; the main canvas of the start-up controller when not set.</summary>
    public SceneObject? screensRoot;

    /// <summary>The live classic, 8 × 8 or daily game screen; there is never more than one.</summary>
    public SceneObject? gamePlayScreen;

    /// <summary>The live tutorial screen.</summary>
    public SceneObject? tutorialPlayScreen;

    public SceneObject? UIRoot => screensRoot ?? GameController.Instance?.UICanvas?.SceneObject;

    public bool HasGamePlayScreen => gamePlayScreen is { IsDestroyed: false };

    /// <summary>A daily game screen is the live game screen.</summary>
    public bool IsDailyPlayOpen => gamePlayScreen is { IsDestroyed: false, Name: ScreenNames.DailyPlay };

    /// <summary>Creates a screen from the help overlay template, named <paramref name="name"/>, over
    /// the whole UI root, and opens it; none when the template is missing.</summary>
    public SceneObject? SpawnUIScreen(string name, bool push)
    {
        var screen = CreateScreen(helpTemplate, name);
        screen?.Activate(push);
        return screen;
    }

    public void Activate10x10GamePlay(bool isNewGame)
    {
        var game = OpenGameScreen(gamePlayTemplate, ScreenNames.GamePlay, out var created);
        if (!created) return;
        if (!isNewGame)
        {
            game?.LoadGame(Mode.ClassicMode);
            return;
        }
        // A new classic game starts in the classic mode on its own; the board needs no call.
        ResetAdCounters();
        CountPlay(Mode.ClassicMode);
    }

    public void Activate8x8GamePlay(bool isNewGame)
    {
        var game = OpenGameScreen(gamePlayTemplate, ScreenNames.GamePlay, out var created);
        if (!created) return;
        if (!isNewGame)
        {
            game?.LoadGame(Mode.Tile8x8Mode);
            return;
        }
        ResetAdCounters();
        game?.NewGame(Mode.Tile8x8Mode);
        CountPlay(Mode.Tile8x8Mode);
    }

    public void ActivateDailyPlay()
    {
        var game = OpenGameScreen(dailyPlayTemplate, ScreenNames.DailyPlay, out var created);
        if (!created) return;
        if (game != null && game.LoadGame(Mode.DailyMode)) return;

        // A fresh daily game: report it once the screen has settled.
        var levelName = GameDataManager.Instance?.gameData.dailyLevelData.Name ?? "";
        Invoke(() =>
        {
            GameController.Instance?.FirebaseLogEvent("play_stage", "play_level", "play_" + levelName);
            CountPlay(Mode.DailyMode);
        }, DAILY_PLAY_EVENT_DELAY);
    }

    public void ActivateTutorialPlay()
    {
        if (tutorialPlayScreen is { IsDestroyed: false }) return;
        tutorialPlayScreen = CreateScreen(tutorialPlayTemplate, ScreenNames.TutorialPlay);
        if (tutorialPlayScreen == null) return;
        tutorialPlayScreen.Activate(true);
        InputManager.Instance?.EnableTouch();
    }

    /// <summary>Closes the classic or 8 × 8 game screen: pops its name, runs the game's close routine
    /// and destroys the screen (which saves the unfinished game).</summary>
    public void DeactivateGamePlay() => CloseGameScreen(ScreenNames.GamePlay);

    public void DeactivateDailyPlay() => CloseGameScreen(ScreenNames.DailyPlay);

    /// <summary>Closes the tutorial screen the way a game screen closes: pops its name, runs its game's
    /// close routine and destroys it.</summary>
    public void DeactivateTutorialPlay()
    {
        if (tutorialPlayScreen is { IsDestroyed: false } screen) CloseBoardScreen(screen, ScreenNames.TutorialPlay);
        else Pop(ScreenNames.TutorialPlay);
        tutorialPlayScreen = null;
    }

    /// <summary>Creates and opens a board game screen unless one exists; the screen's game hooks, if any.</summary>
    private IGameScreen? OpenGameScreen(string template, string name, out bool created)
    {
        created = false;
        if (HasGamePlayScreen) return null;
        var screen = CreateScreen(template, name);
        if (screen == null) return null;
        gamePlayScreen = screen;
        created = true;
        screen.Activate(true);
        return screen.GetComponentInChildren<IGameScreen>(includeInactive: true);
    }

    // Each close acts only on its own kind of screen, so the other kind's name never stays behind
    // in the stack while its screen is gone.
    private void CloseGameScreen(string name)
    {
        if (gamePlayScreen is not { IsDestroyed: false } screen || screen.Name != name) return;
        CloseBoardScreen(screen, name);
        gamePlayScreen = null;
    }

    private void CloseBoardScreen(SceneObject screen, string name)
    {
        Pop(name);
        screen.GetComponentInChildren<IGameScreen>(includeInactive: true)?.CloseGame();
        SceneObject.Destroy(screen);
    }

    /// <summary>A copy of the template, named, at the centre of the UI root at scale 1, stretched over it.</summary>
    private SceneObject? CreateScreen(string template, string name)
    {
        var screen = Host.Templates.Instantiate(template);
        if (screen == null)
        {
            GameLog.Error($"Screen template \"{template}\" is missing; \"{name}\" was not opened.");
            return null;
        }
        screen.Name = name;
        var root = UIRoot;
        if (root != null) screen.SetParent(root);
        else Host.Scene.Add(screen);
        screen.StretchToParent();
        screen.LocalPosition = Vector3.Zero;
        screen.LocalScale = Vector3.One;
        return screen;
    }

    private static void ResetAdCounters()
    {
        var data = GameDataManager.Instance?.gameData;
        if (data == null) return;
        data.showRefreshAdCount = 0;
        data.showRoateAdCount = 0;
    }

    private void CountPlay(Mode mode) => Host.Scene.FindFirst<IPlayCounter>()?.AddPlayCount(mode);
}
