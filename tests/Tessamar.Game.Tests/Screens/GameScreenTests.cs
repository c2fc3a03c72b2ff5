/*
 * Checks how StackManager opens, counts and closes the classic, 8x8, daily, tutorial and help
 * screens. The constructor registers templates whose factory builds a bare object with a FakeGame,
 * which takes the board's place and writes its lifecycle and IGameScreen calls to the shared _log.
 * PlayCounter keeps the plays that get counted, and GameDataManager holds the ad counters that a
 * new game resets. Tests compare the order of entries in _log, and clear it first where opening a
 * screen has already written some.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Screens;

public sealed class GameScreenTests : IDisposable
{
    private readonly ScreenScene _s = new();
    private readonly List<string> _log = [];
    private readonly PlayCounter _plays;
    private readonly GameDataManager _data;
    /// <summary>
    /// The answer FakeGame gives from LoadGame. The factory passes a lambda that reads this field
    /// when LoadGame runs, so a test can still set it after the constructor, provided it does so
    /// before opening the screen.
    /// </summary>
    private bool _savedGame;

    public GameScreenTests()
    {
        _plays = _s.Host.Add<PlayCounter>();
        _data = _s.Host.Add<GameDataManager>();
        foreach (var template in new[] { ScreenNames.GamePlay, ScreenNames.DailyPlay, ScreenNames.TutorialPlay, "HelpScreen" })
        {
            _s.Host.Host.Templates.Register(template, () =>
            {
                // Given a neutral name, so a test that finds ScreenNames.GamePlay on the screen
                // knows StackManager set it. Each spawn builds a new object, while all of them
                // write to the same log.
                var screen = new SceneObject("template");
                screen.AddComponent(new FakeGame(_log, () => _savedGame));
                return screen;
            });
        }
        _s.Open("MainMenu");
    }

    public void Dispose() => _s.Dispose();

    private StackManager Stack => _s.Stack;

    private sealed class FakeGame(List<string> log, Func<bool> saved) : Component, IGameScreen
    {
        /// <summary>
        /// Records the call and returns whether a saved game was found; for a daily game that
        /// answer decides whether a fresh play is reported.
        /// </summary>
        public bool LoadGame(Mode mode)
        {
            log.Add($"load {mode}");
            return saved();
        }

        public void NewGame(Mode mode) => log.Add($"new {mode}");
        /// <summary>
        /// Logs whether the component still exists, because closing has to run before destruction:
        /// "close alive=True" must come ahead of "destroyed".
        /// </summary>
        public void CloseGame() => log.Add($"close alive={!IsDestroyed}");
        protected override void Awake() => log.Add("awake");
        protected override void OnDestroy() => log.Add("destroyed");
    }

    /// <summary>
    /// Keeps the modes in the order they were counted, so one comparison checks both how many plays
    /// there were and of which kind.
    /// </summary>
    private sealed class PlayCounter : Component, IPlayCounter
    {
        public List<Mode> Counted { get; } = [];
        public void AddPlayCount(Mode mode) => Counted.Add(mode);
    }

    [Fact]
    public void A_new_classic_game_opens_a_full_screen_GamePlay_counts_the_play_and_resets_the_ad_counters()
    {
        // Starts both counters above zero, so that the zeros at the end prove a reset.
        _data.gameData.showRefreshAdCount = 3;
        _data.gameData.showRoateAdCount = 2;

        Stack.Activate10x10GamePlay(true);

        var screen = Stack.gamePlayScreen!;
        Assert.Equal(ScreenNames.GamePlay, screen.Name);
        Assert.Same(_s.UI, screen.Parent);
        // The new screen must be the last child, after the main menu that was opened before it.
        Assert.Same(screen, _s.UI.Children[^1]);
        // Anchors from (0, 0) to (1, 1) stretch the screen over its whole parent.
        Assert.Equal((Vector2.Zero, Vector2.One), (screen.AnchorMin, screen.AnchorMax));
        Assert.Equal(Vector3.Zero, screen.LocalPosition);
        Assert.Equal(Vector3.One, screen.LocalScale);
        Assert.Equal(["MainMenu", ScreenNames.GamePlay], Stack.screenStack);
        Assert.Equal(["awake"], _log); // a new classic game needs no call on the board
        Assert.Equal([Mode.ClassicMode], _plays.Counted);
        Assert.Equal((0, 0), (_data.gameData.showRefreshAdCount, _data.gameData.showRoateAdCount));
    }

    [Fact]
    public void Opening_games_calls_the_board_as_each_mode_needs()
    {
        _data.gameData.showRefreshAdCount = 3;
        Stack.Activate8x8GamePlay(true);
        Assert.Equal(["awake", "new Tile8x8Mode"], _log);
        Assert.Equal([Mode.Tile8x8Mode], _plays.Counted);
        Assert.Equal(0, _data.gameData.showRefreshAdCount);
        // An open game blocks the next one, so each is closed before another mode is tried.
        Stack.DeactivateGamePlay();

        _log.Clear();
        _data.gameData.showRefreshAdCount = 3;
        // False continues a game: the board gets a load call instead of a new one, and the ad
        // counter keeps its 3.
        Stack.Activate8x8GamePlay(false);
        Stack.DeactivateGamePlay();
        Stack.Activate10x10GamePlay(false);

        // The 8x8 game goes through its whole life; the classic one is still open, so the log ends
        // at its load.
        Assert.Equal(["awake", "load Tile8x8Mode", "close alive=True", "destroyed", "awake", "load ClassicMode"], _log);
        Assert.Single(_plays.Counted); // continuing counts no play
        Assert.Equal(3, _data.gameData.showRefreshAdCount);
    }

    [Fact]
    public void Only_one_board_game_screen_exists_and_opening_another_does_nothing()
    {
        Stack.Activate8x8GamePlay(true);
        var first = Stack.gamePlayScreen;
        // Cleared so that a single awake, load or new from the three refused calls would show up
        // in the log.
        _log.Clear();

        Stack.Activate10x10GamePlay(true);
        Stack.Activate8x8GamePlay(false);
        Stack.ActivateDailyPlay();

        Assert.Same(first, Stack.gamePlayScreen);
        Assert.Single(_s.UI.Children, c => c.Name is ScreenNames.GamePlay or ScreenNames.DailyPlay);
        Assert.Empty(_log);
        Assert.Equal([Mode.Tile8x8Mode], _plays.Counted);
    }

    [Fact]
    public void Closing_a_game_pops_its_name_runs_its_close_routine_and_destroys_it()
    {
        Stack.Activate10x10GamePlay(true);
        var screen = Stack.gamePlayScreen!;
        _log.Clear();

        Stack.DeactivateDailyPlay(); // not the open kind: nothing
        Assert.False(screen.IsDestroyed);

        Stack.DeactivateGamePlay();
        // The second call finds no open game, so the log must still hold just one close and one
        // destruction, and MainMenu must stay on the stack.
        Stack.DeactivateGamePlay();

        Assert.Equal(["close alive=True", "destroyed"], _log);
        Assert.True(screen.IsDestroyed);
        Assert.Null(Stack.gamePlayScreen);
        Assert.Equal(["MainMenu"], Stack.screenStack);
    }

    /// <summary>
    /// The two values are opposites: a daily game that loads a save is a continued one and is not
    /// counted, while one without a save is fresh.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fresh_daily_game_is_reported_and_counted_a_fifth_of_a_second_later(bool saved, bool reported)
    {
        var controller = _s.Host.Add<GameController>();
        controller.Init();
        _s.Host.Host.Step();
        // Set before opening, as the name ends up in the reported value: "Reef7" becomes
        // "play_Reef7".
        _data.gameData.dailyLevelData.Name = "Reef7";
        _savedGame = saved;

        Stack.ActivateDailyPlay();
        Assert.Equal(["awake", "load DailyMode"], _log);
        Assert.Equal(ScreenNames.DailyPlay, Stack.Peek());
        Assert.True(Stack.IsDailyPlayOpen);

        // Brackets the delay of 0.2 s: nothing is counted at 0.18 s, and the report must be there
        // at 0.23 s.
        _s.Host.Host.Advance(0.18);
        Assert.Empty(_plays.Counted);
        _s.Host.Host.Advance(0.05);

        Assert.Equal(reported ? [Mode.DailyMode] : [], _plays.Counted);
        var events = controller.Analytics.Events.Where(e => e.Name == "play_stage").ToList();
        Assert.Equal(reported ? 1 : 0, events.Count);
        if (reported) Assert.Equal(("play_level", "play_Reef7"), (events[0].ParameterName, events[0].ParameterValue));

        Stack.DeactivateDailyPlay();
        Assert.Null(Stack.gamePlayScreen);
        Assert.Equal(["MainMenu"], Stack.screenStack);
    }

    [Fact]
    public void The_tutorial_has_its_own_slot_and_opens_the_input_gate()
    {
        // Closed beforehand, so that touch being available afterwards shows the tutorial opened
        // the gate.
        _s.Gate.DisableTouch(true);

        Stack.ActivateTutorialPlay();
        var tutorial = Stack.tutorialPlayScreen!;
        // A repeated call must not push the name again, or a second TutorialPlay would be left on
        // the stack at the end.
        Stack.ActivateTutorialPlay();
        Assert.True(InputManager.isTouchAvailable);
        Assert.Equal(ScreenNames.TutorialPlay, Stack.Peek());

        // The tutorial ends by opening a classic game and closing itself.
        Stack.Activate10x10GamePlay(true);
        // The tutorial's name now lies beneath GamePlay, so closing it must take that name out of
        // the middle of the stack and leave the game on top.
        Stack.DeactivateTutorialPlay();

        Assert.True(tutorial.IsDestroyed);
        Assert.NotNull(Stack.gamePlayScreen);
        Assert.Equal(["MainMenu", ScreenNames.GamePlay], Stack.screenStack);
    }

    [Fact]
    public void A_spawned_screen_takes_its_name_from_the_caller_and_is_pushed_only_when_asked()
    {
        // The object comes from the help template but carries the name passed in, which lets
        // several help screens share one template.
        var help = Stack.SpawnUIScreen(ScreenNames.HelpClassic, push: false)!;
        Assert.Equal(ScreenNames.HelpClassic, help.Name);
        Assert.Same(_s.UI, help.Parent);
        Assert.True(help.ActiveSelf);
        Assert.Equal(["MainMenu"], Stack.screenStack);

        Stack.SpawnUIScreen("Help-Other", push: true);
        Assert.Equal("Help-Other", Stack.Peek());
    }

    [Fact]
    public void A_missing_template_opens_nothing()
    {
        // No factory is registered under this name, so neither spawn gets an object. A failed
        // opening must also leave no trace: no name on the stack and no play counted.
        Stack.gamePlayTemplate = "Nowhere";
        Stack.helpTemplate = "Nowhere";

        Stack.Activate10x10GamePlay(true);
        var help = Stack.SpawnUIScreen(ScreenNames.HelpClassic, true);

        Assert.Null(Stack.gamePlayScreen);
        Assert.Null(help);
        Assert.Empty(_plays.Counted);
        Assert.Equal(["MainMenu"], Stack.screenStack);
    }
}
