/*
 * Checks restart and resume of the pause window against a fake game, fake advertising and a fake
 * event sink. Paused opens a game through the stack and shows the window over it; PressRestart
 * then fires the button. The press itself clears the saved game, keeps a beaten best and destroys
 * the screen. Only after RESTART_DELAY do the new game, the advertising request and the two replay
 * events follow, so tests advance the clock before looking for them.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Pause;

namespace Tessamar.Game.Tests.Screens.Pause;

public sealed class PausedScreenTests : IDisposable
{
    private readonly ScreenScene _s = new();
    private readonly GameDataManager _data;
    private readonly PausedScreen _pause;
    private readonly Ads _ads;
    private readonly Events _events;
    /// <summary>
    /// Holds the games in the order they were built, so index 0 is the one being restarted.
    /// </summary>
    private readonly List<FakeGame> _games = [];
    /// <summary>
    /// The template reads this and _nextScore each time it runs, so they must be set before a game
    /// is opened. The game made by a restart gets the same values.
    /// </summary>
    private Mode _nextMode = Mode.ClassicMode;
    private int _nextScore;

    public PausedScreenTests()
    {
        _data = _s.Host.Add<GameDataManager>();
        _ads = _s.Host.Add<Ads>();
        _events = _s.Host.Add<Events>();
        _pause = PauseWindow.Create(_s.UI);
        _s.Stack.pauseSceen = _pause.SceneObject;
        foreach (var template in new[] { ScreenNames.GamePlay, ScreenNames.DailyPlay })
            _s.Host.Host.Templates.Register(template, () =>
            {
                var screen = new SceneObject("template");
                _games.Add(screen.AddComponent(new FakeGame { gameMode = _nextMode, Score = _nextScore }));
                return screen;
            });
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Daily games sit in this stack field too, so one accessor serves each mode.
    /// </summary>
    private SceneObject? GameScreen => _s.Stack.gamePlayScreen;

    /// <summary>A game of <paramref name="mode"/> with the pause window open over it, as its pause button opens it.</summary>
    private void Paused(Mode mode, int score = 0)
    {
        _nextMode = mode;
        _nextScore = score;
        if (mode == Mode.DailyMode) _s.Stack.ActivateDailyPlay();
        else if (mode == Mode.Tile8x8Mode) _s.Stack.Activate8x8GamePlay(true);
        else _s.Stack.Activate10x10GamePlay(true);
        _pause.SceneObject.Activate(true);
        // Lets the window finish opening, then forgets the sounds so far, so tests see only what
        // follows.
        _s.Host.Host.Advance(0.4);
        _s.Sounds.Played.Clear();
    }

    /// <summary>
    /// Fires the click event directly, without hit testing or the touch gate.
    /// </summary>
    private void PressRestart() => _pause.replyBtn!.OnClick.Invoke();

    [Fact]
    public void Restart_removes_the_game_and_a_tenth_of_a_second_later_opens_a_new_one_of_the_same_size()
    {
        Paused(Mode.ClassicMode);
        // Kept in a local because the stack lets go of the screen during the press.
        var old = GameScreen!;

        PressRestart();
        Assert.True(_games[0].Cleared);
        Assert.Equal(["play_click"], _s.Sounds.Played);
        Assert.True(old.IsDestroyed);
        Assert.Null(GameScreen);

        // With a delay of 0.1 s this checks at 0.07 s, and the next step at 0.12 s, on either side
        // of the opening.
        _s.Host.Host.Advance(PausedScreen.RESTART_DELAY - 0.03);
        Assert.Null(GameScreen);
        Assert.Equal(0, _ads.Requests);

        _s.Host.Host.Advance(0.05);
        Assert.NotNull(GameScreen);
        Assert.Equal(1, _ads.Requests);
        Assert.Equal(["1010_replay", "total_game_replay"], _events.Sent);
        Assert.Equal([ScreenNames.GamePlay], _s.Stack.screenStack);
    }

    [Fact]
    public void Restarting_an_8x8_game_opens_a_new_8x8_game()
    {
        Paused(Mode.Tile8x8Mode);
        PressRestart();
        _s.Host.Host.Advance(0.2);
        // The 88_ prefix is what shows the board size here.
        Assert.Equal(["88_replay", "total_game_replay"], _events.Sent);
    }

    /// <summary>
    /// In the first row 150 beats 100, so the best becomes 150 and the count goes from 2 to 3. In
    /// the second the score only equals the best: nothing changes, the count stays 2 and no save is
    /// made.
    /// </summary>
    [Theory]
    [InlineData(Mode.ClassicMode, 100, 150, 150, 1)]
    [InlineData(Mode.ClassicMode, 150, 150, 150, 0)]
    [InlineData(Mode.ClassicMode, 200, 150, 200, 0)]
    [InlineData(Mode.Tile8x8Mode, 100, 150, 150, 1)]
    [InlineData(Mode.Tile8x8Mode, 150, 120, 150, 0)]
    public void A_score_above_the_best_left_by_a_restart_becomes_the_best_and_counts(Mode mode, int best, int score, int newBest, int counted)
    {
        var data = _data.gameData;
        if (mode == Mode.ClassicMode) data.bestScore = best;
        else data.bestScore8x8 = best;
        data.bestScoreCount = 2;
        // Taken before the game opens, so a save made on the way would also fail the rows that
        // expect none.
        var saves = _s.Host.Store.SaveCount;
        Paused(mode, score);

        PressRestart();

        Assert.Equal(newBest, mode == Mode.ClassicMode ? data.bestScore : data.bestScore8x8);
        // The other board size's best is left alone.
        Assert.Equal(0, mode == Mode.ClassicMode ? data.bestScore8x8 : data.bestScore);
        Assert.Equal(2 + counted, data.bestScoreCount);
        // A save may still be running after the press, so the count is read only once it has
        // finished.
        _s.Host.Store.WaitForSaves();
        Assert.Equal(counted == 1, _s.Host.Store.SaveCount > saves);
    }

    [Fact]
    public void In_a_daily_game_the_restart_button_restarts_the_daily_level()
    {
        Paused(Mode.DailyMode, 900);
        // 900 would beat this, yet a daily score must not touch the classic best, which stays 10.
        _data.gameData.bestScore = 10;

        PressRestart();
        _s.Host.Host.Advance(0.2);

        Assert.True(_games[0].Cleared);
        Assert.Equal(["daily_replay", "total_game_replay"], _events.Sent);
        Assert.Equal(ScreenNames.DailyPlay, GameScreen!.Name);
        Assert.Equal(10, _data.gameData.bestScore);
    }

    [Fact]
    public void A_daily_restart_also_takes_away_the_daily_result_and_its_name()
    {
        var result = _s.Open(ScreenNames.DailyGameOverUI);
        _s.Stack.dailyGameOver = result;
        Paused(Mode.DailyMode);

        PressRestart();

        // Checked without advancing time: the result has to go with the press, not with the later
        // opening.
        Assert.False(result.ActiveSelf);
        Assert.DoesNotContain(ScreenNames.DailyGameOverUI, _s.Stack.screenStack);
    }

    [Fact]
    public void With_no_game_running_restart_only_clicks_and_closes()
    {
        _pause.SceneObject.Activate(true);
        _s.Host.Host.Advance(0.4);
        _s.Sounds.Played.Clear();

        PressRestart();
        // Longer than RESTART_DELAY, so a game opened late by mistake would be caught below.
        _s.Host.Host.Advance(0.4);

        // The sound differs from a real restart, which plays play_click.
        Assert.Equal(["button_click", "popup"], _s.Sounds.Played);
        Assert.False(_pause.SceneObject.ActiveSelf);
        Assert.Empty(_events.Sent);
        Assert.Null(GameScreen);
    }

    [Fact]
    public void Resume_closes_the_window_and_leaves_the_game_as_it_was()
    {
        Paused(Mode.ClassicMode, 500);
        var game = GameScreen;

        _pause.OnCloseButtonPressed();
        _s.Host.Host.Advance(0.4);

        Assert.False(_pause.SceneObject.ActiveSelf);
        Assert.Same(game, GameScreen);
        Assert.False(_games[0].Cleared);
        Assert.Equal([ScreenNames.GamePlay], _s.Stack.screenStack);
    }

    private sealed class FakeGame : Component, IRunningGame
    {
        public Mode gameMode { get; set; }
        public int Score { get; set; }
        public bool Cleared { get; private set; }
        /// <summary>
        /// The list in the test keeps this component reachable, so the flag can be read after its
        /// screen is destroyed.
        /// </summary>
        public void ClearSavedGame() => Cleared = true;
    }

    private sealed class Ads : Component, IResumeAdvertising
    {
        public int Requests { get; private set; }
        public bool IsDisplayingFullAds => false;
        public int LastPausedTime { get; set; }

        public void ShowInterstitial(Action? callback)
        {
            Requests++;
            // Answers at once, so whatever waits for the advertisement goes on within the same
            // call.
            callback?.Invoke();
        }
    }

    private sealed class Events : Component, IGameEvents
    {
        public List<string> Sent { get; } = [];
        public void SendEvent(string eventName) => Sent.Add(eventName);
    }
}
