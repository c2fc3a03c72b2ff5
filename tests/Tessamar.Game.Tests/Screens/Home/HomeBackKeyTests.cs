/*
 * Drives the back key through Screens.Back on a HomeScene built anew for each test, with the menu
 * open and its drop-in already finished. What the key did is read from the names on the stack and
 * from the active flags. The outcome depends on the visible tab, on a jewel overlay being up, and
 * on whether the menu is shown at all.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Tests.Screens.Home;

public sealed class HomeBackKeyTests : IDisposable
{
    private readonly HomeScene _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void The_back_key_on_the_classic_tab_asks_whether_to_quit()
    {
        _h.Screens.Back();

        Assert.Equal(ScreenNames.QuitConfirmGame, _h.Stack.Peek());
        Assert.True(_h.Stack.quitConfirmGameScreen!.ActiveSelf);
        Assert.False(_h.Host.Host.QuitRequested);
    }

    [Theory]
    [InlineData(HomePanel.TAB_8X8)]
    [InlineData(HomePanel.TAB_FISH)]
    public void The_back_key_on_another_tab_goes_back_to_the_classic_tab_first(int tab)
    {
        _h.Panel.ChangeScreen(tab);
        // Waits until the change is over, because a request made while one is running is dropped.
        _h.Advance(HomePanel.CHANGE_TIME + 0.05);

        _h.Screens.Back();
        _h.Advance(HomePanel.CHANGE_TIME);

        Assert.Same(_h.Panel.home, _h.Panel.VisibleTab);
        Assert.Equal([HomePanel.MAIN_MENU_NAME], _h.Stack.screenStack);
    }

    [Fact]
    public void With_the_jewel_overlay_up_the_back_key_collects_the_jewel_instead()
    {
        var overlay = _h.Host.Scene.Create("BlackPanel", _h.Menu);
        _h.Panel.blackPanel = overlay;

        _h.Screens.Back();

        Assert.Contains("jewel_flying", _h.Sounds);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal([HomePanel.MAIN_MENU_NAME], _h.Stack.screenStack);
    }

    [Fact]
    public void A_hidden_home_screen_does_not_answer_the_back_key_of_another_screen()
    {
        _h.Menu.Deactivate();
        var help = _h.Host.Scene.Create(ScreenNames.HelpClassic, _h.Screens.UI);
        help.Activate(true);

        _h.Screens.Back();

        // Help stays and no quit question joins it, so the hidden menu left the key alone.
        Assert.Equal([ScreenNames.HelpClassic], _h.Stack.screenStack);
    }
}
