/*
 * Sets up saved games, scores or a stored flag while the main menu is still closed, then calls
 * Open and reads the panel's buttons and texts. The order matters because the panel takes these
 * values up when it is shown; a later change needs Reshow before it can be seen. The play tests go
 * on to start a game, which works only if a game template was registered first.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Tests.Screens.Home;

/// <summary>What the home screen offers: continue buttons, the 8 × 8 lock, best scores, play buttons.</summary>
public sealed class HomeEntryTests : IDisposable
{
    private readonly HomeScene _h = new(open: false);

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Runs past the first drop-in, since touch stays shut until the tab lands.
    /// </summary>
    private void Open()
    {
        _h.Menu.Activate(true);
        _h.Advance(HomePanel.FIRST_SHOW_TIME + 0.05);
    }

    private void ShowTab(int tab)
    {
        _h.Panel.ChangeScreen(tab);
        _h.Advance(HomePanel.CHANGE_TIME + 0.05);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_continue_button_shows_exactly_when_its_mode_has_a_saved_game(bool classic, bool tile8x8)
    {
        // The four rows cover each pairing, so a button tied to the wrong mode fails in the two
        // mixed rows.
        if (classic) _h.Saved.Saved.Add(Mode.ClassicMode);
        if (tile8x8) _h.Saved.Saved.Add(Mode.Tile8x8Mode);
        Open();
        Assert.Equal(classic, _h.Panel.continuePlayBtn[0]!.ActiveSelf);

        ShowTab(HomePanel.TAB_8X8);
        Assert.Equal(tile8x8, _h.Panel.continuePlayBtn[1]!.ActiveSelf);
        Assert.All(_h.Panel.newGameBtn, b => Assert.True(b!.ActiveSelf));
    }

    [Fact]
    public void Coming_back_home_after_the_saved_game_ended_shows_no_continue_button()
    {
        _h.Saved.Saved.Add(Mode.ClassicMode);
        Open();
        Assert.True(_h.Panel.continuePlayBtn[0]!.ActiveSelf);

        _h.Saved.Saved.Clear();
        _h.Reshow();

        Assert.False(_h.Panel.continuePlayBtn[0]!.ActiveSelf);
    }

    [Fact]
    public void Without_a_saved_game_store_no_continue_button_shows()
    {
        // With the store gone there is nothing to ask, and the panel must take that as no saved
        // game.
        SceneObject.Destroy(_h.Saved.SceneObject);
        Open();
        Assert.False(_h.Panel.continuePlayBtn[0]!.ActiveSelf);
    }

    [Fact]
    public void The_8x8_mode_stays_locked_until_a_classic_score_of_12000_was_reached()
    {
        _h.Data.gameData.bestScore = 7500;
        Open();
        var locked = _h.Panel.dailyWaitObj[1]!;
        var open = _h.Panel.dailyPlayObj[1]!;
        Assert.True(locked.ActiveSelf);
        Assert.False(open.ActiveSelf);
        Assert.Equal("7,500 / 12,000", _h.Panel.unlockGaugeText!.Value);

        // The stored flag opens the mode, not the current best: bestScore is still 7,500 when the
        // lock goes away.
        _h.Host.Store.SetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 1);
        _h.Reshow();

        Assert.False(locked.ActiveSelf);
        Assert.True(open.ActiveSelf);
    }

    [Fact]
    public void Each_mode_tab_shows_its_own_best_score_with_digit_grouping()
    {
        _h.Data.gameData.bestScore = 123456;
        _h.Data.gameData.bestScore8x8 = 9870;
        Open();
        Assert.Equal("123,456", _h.Panel.bestScoreText[0]!.Value);
        Assert.Equal("9,870", _h.Panel.bestScoreText[1]!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_and_continue_open_a_game_screen_and_close_the_main_menu(bool isNewGame)
    {
        _h.AddGameTemplate();
        Open();
        // Drops whatever opening the menu played, so the list holds the click alone.
        _h.Sounds.Clear();

        _h.Panel.On10x10PlayButtonPressed(isNewGame);

        Assert.Equal(["play_click"], _h.Sounds);
        Assert.True(_h.Stack.HasGamePlayScreen);
        Assert.False(_h.Menu.ActiveSelf);
        Assert.Equal([ScreenNames.GamePlay], _h.Stack.screenStack);
    }

    [Fact]
    public void A_game_that_cannot_be_opened_leaves_the_home_screen_up()
    {
        Open();
        // No game template is registered here, so no game screen can be made. The menu must then
        // keep both its active state and its place on the stack, or the player would face an empty
        // screen.
        _h.Panel.On8x8PlayButtonPressed(true);

        Assert.True(_h.Menu.ActiveSelf);
        Assert.Equal([HomePanel.MAIN_MENU_NAME], _h.Stack.screenStack);
    }

    [Fact]
    public void The_play_button_is_pressed_through_the_window()
    {
        _h.AddGameTemplate();
        Open();

        // Goes through hit testing, so it also fails if the button sits elsewhere or touch is
        // still shut.
        _h.Host.Host.Tap(ModeTab.PlayAlonePosition);

        Assert.True(_h.Stack.HasGamePlayScreen);
    }
}
