/*
 * Presses the option panel's home and settings buttons by calling their handlers directly. The
 * constructor first opens a game-over screen, hands it and a settings screen to the stack, and
 * builds the panel on it. Home must leave the main menu alone on the stack, while settings keeps
 * the game-over screen.
 */
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Tests.Screens.Home;

public sealed class OptionPanelTests : IDisposable
{
    private readonly HomeScene _h = new(open: false);
    private readonly OptionPanel _options;

    public OptionPanelTests()
    {
        var gameOver = _h.Screens.Open(ScreenNames.GameOver);
        _h.Stack.gameOverScreen = gameOver;
        _h.Stack.settingsScreen = _h.Screens.Screen(ScreenNames.Settings);
        _options = OptionPanel.Create(gameOver, System.Numerics.Vector2.Zero);
        _h.Advance(0.05);
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Home_opens_the_main_menu_and_closes_the_game_over_screen_under_it()
    {
        _options.OnHomeButtonPressed();

        Assert.Equal(["bubble_click"], _h.Sounds);
        Assert.True(_h.Menu.ActiveSelf);
        Assert.False(_h.Stack.gameOverScreen!.ActiveSelf);
        Assert.Equal([HomePanel.MAIN_MENU_NAME], _h.Stack.screenStack);
    }

    [Fact]
    public void Settings_open_over_the_game_over_screen()
    {
        _options.OnSettingsButtonPressed();

        Assert.Equal(["bubble_click"], _h.Sounds);
        // Names run from the bottom up, so settings is on top.
        Assert.Equal([ScreenNames.GameOver, ScreenNames.Settings], _h.Stack.screenStack);
    }
}
