/*
 * Builds the small world in which the game-over tests run, with fakes that write down what the
 * game asks of them. The constructor creates the canvas first, then the services, the game
 * template and a main menu under that canvas. A test calls Show, moves time with Advance or
 * RunToResult, and reads the outcome from the screen, the stack or the logs. Disposing the scene
 * disposes the host and ends its use.
 */
using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Input;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.GameOver;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Items;

/// <summary>A host with a canvas, the screen stack, the input gate, the player record, the English
/// strings, a timed sound log, a fake clipboard and interstitial, and board game screens made from a
/// fake template that logs what the stack asks of it.</summary>
internal sealed class GameOverScene : IDisposable
{
    public GameOverScene(IReadOnlyDictionary<string, string>? arguments = null, int seed = 1)
    {
        Host = GameTestHost.Create(seed: seed, arguments: arguments);
        var canvas = Host.Scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        UI = canvas;
        Stack = Host.Add<StackManager>();
        Stack.screensRoot = UI;
        Host.Add<InputManager>();
        Sounds = Host.Add<TimedSounds>();
        Ads = Host.Add<FakeAds>();
        Data = Host.Add<GameDataManager>();
        // The culture is fixed to English, so the texts do not depend on the machine that runs the
        // tests.
        Host.Scene.Create("Localisation").AddComponent(new LocalizationManager
        {
            SystemCulture = static () => CultureInfo.GetCultureInfo("en-US"),
        });
        // The stack gets its game screen from this factory. Each screen made has its own FakeGame,
        // but all of them write to the one GameLog, which keeps their calls in order.
        Host.Host.Templates.Register(ScreenNames.GamePlay, () =>
        {
            var screen = new SceneObject("template");
            screen.AddComponent(new FakeGame(GameLog));
            return screen;
        });
        Stack.mainMenu = Screen("MainMenu");
    }

    public GameTestHost Host { get; }
    public SceneObject UI { get; }
    public StackManager Stack { get; }
    public TimedSounds Sounds { get; }
    public FakeAds Ads { get; }
    public GameDataManager Data { get; }
    public FakeClipboard Clipboard { get; } = new();
    public List<string> GameLog { get; } = [];
    /// <summary>
    /// Null until Show is called, so RunToResult must come after it.
    /// </summary>
    public GameOver? Over { get; private set; }

    public double Now => Host.Host.Clock.Time;

    /// <summary>A hidden screen under the canvas.</summary>
    public SceneObject Screen(string name)
    {
        var screen = Host.Scene.Create(name, UI);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>Opens the game-over screen as the game controller does and hands it the fake clipboard.</summary>
    public GameOver Show(int score, Mode mode)
    {
        Over = GameOver.Show(UI, score, mode)!;
        // Set only after the screen has opened; a copy made during Show itself would not reach the
        // fake.
        Over.clipboard = Clipboard;
        return Over;
    }

    public void Advance(double seconds) => Host.Host.Advance(seconds);

    /// <summary>Steps until the result has been counted up and the replay button shown.</summary>
    public void RunToResult() => Assert.True(Host.Host.RunUntil(() => Over!.replayGroup!.Alpha >= 1f, 10));

    public void Tap(Vector2 canvasPoint) => Host.Host.Tap(canvasPoint);

    /// <summary>
    /// Presses the back key, then runs 0.3 s so that the response can play out.
    /// </summary>
    public void Back()
    {
        Host.Host.PressKey(KeyAction.Back);
        Host.Host.Advance(0.3);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>
/// Stamps each sound with the host clock at the moment it is requested. Names and TimesOf are lazy
/// queries over Played: enumerated again later, they include sounds added since, so take a count or
/// a list to keep a snapshot.
/// </summary>
internal sealed class TimedSounds : Component, ISoundPlayer
{
    public List<(string Name, double Time)> Played { get; } = [];
    public IEnumerable<string> Names => Played.Select(p => p.Name);
    public void PlaySound(string soundName) => Played.Add((soundName, Host.Clock.Time));
    public IEnumerable<double> TimesOf(string name) => Played.Where(p => p.Name == name).Select(p => p.Time);
}

internal sealed class FakeClipboard : IClipboard
{
    public bool Works { get; set; } = true;
    public List<string> Copied { get; } = [];

    /// <summary>
    /// With Works set to false the copy fails and nothing is recorded, which lets a test follow the
    /// failure path.
    /// </summary>
    public bool SetText(string text)
    {
        if (!Works) return false;
        Copied.Add(text);
        return true;
    }
}

internal sealed class FakeAds : Component, IResumeAdvertising
{
    public List<Action?> Interstitials { get; } = [];
    public bool IsDisplayingFullAds => false;
    public int LastPausedTime { get; set; }
    /// <summary>
    /// Keeps the callback, which may be null, without running it; a test that needs the ad to end
    /// must invoke it from the list.
    /// </summary>
    public void ShowInterstitial(Action? callback) => Interstitials.Add(callback);
}

internal sealed class FakeGame(List<string> log) : Component, IGameScreen
{
    protected override void Awake() => log.Add("open");
    /// <summary>
    /// Logs the call, such as "load ClassicMode", and reports false, so the caller takes its path
    /// for a game that was not loaded.
    /// </summary>
    public bool LoadGame(Mode mode)
    {
        log.Add($"load {mode}");
        return false;
    }

    public void NewGame(Mode mode) => log.Add($"new {mode}");
    public void CloseGame() => log.Add("close");
}
