/*
 * Steps time by hand through the phases of a tab change and checks positions, sounds and flags
 * between them. The old tab rises and is hidden, the new one drops a little too low, and then tab
 * and container settle at zero. While this runs windowReady is true and the static
 * InputManager.isTouchAvailable is false; both must return to rest however the change ends, even
 * when the menu is hidden half-way.
 */
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Tests.Screens.Home;

public sealed class HomeTabTests : IDisposable
{
    private readonly HomeScene _h = new();

    public void Dispose() => _h.Dispose();

    private HomePanel Panel => _h.Panel;

    [Fact]
    public void The_first_tab_drops_in_from_above_with_input_shut_until_it_lands()
    {
        // Needs a scene of its own, because the shared one has already played its first drop-in.
        using var fresh = new HomeScene(open: false);
        fresh.Menu.Activate(true);
        fresh.Advance(0.05);
        var home = fresh.Panel.home!;
        Assert.True(home.LocalPosition.Y > 1000);
        Assert.False(InputManager.isTouchAvailable);

        fresh.Advance(HomePanel.FIRST_SHOW_TIME);

        Assert.Equal(0f, home.LocalPosition.Y, 3);
        Assert.True(InputManager.isTouchAvailable);
        Assert.Same(home, fresh.Panel.VisibleTab);
    }

    [Fact]
    public void A_tab_change_rises_the_old_tab_drops_the_new_one_and_bounces_before_input_returns()
    {
        var home = Panel.home!;
        var tile = Panel.tile8x8!;
        Panel.OnScreenButtonPress(HomePanel.TAB_8X8);
        Assert.Equal(["button_click"], _h.Sounds);
        // True means a change is under way, whatever the name suggests.
        Assert.True(Panel.windowReady);
        Assert.False(InputManager.isTouchAvailable);

        // The old tab rises away for 0.35 s, then the new one takes its place.
        _h.Advance(HomePanel.RISE_TIME - 0.02);
        Assert.True(home.ActiveSelf);
        Assert.False(tile.ActiveSelf);
        // Crosses the swap: with a rise of 0.35 s the clock goes from 0.33 s to 0.37 s.
        _h.Advance(0.04);
        Assert.False(home.ActiveSelf);
        Assert.True(tile.ActiveSelf);
        Assert.Same(tile, Panel.VisibleTab);
        Assert.Equal(["button_click", "popup"], _h.Sounds);

        // It lands low while the container dips under it, then both settle.
        _h.Advance(HomePanel.DROP_TIME - 0.04);
        // The clock is now 0.02 s short of landing, so both positions may still be a few units
        // above their lowest points.
        Assert.InRange(tile.LocalPosition.Y, HomePanel.DROP_Y, HomePanel.DROP_Y + 6);
        Assert.InRange(Panel.screenPanel!.LocalPosition.Y, HomePanel.LANDING_Y, HomePanel.LANDING_Y + 5);
        Assert.True(Panel.windowReady);

        // Ends 0.02 s after rise, drop and settle together, when all movement must be over.
        _h.Advance(HomePanel.SETTLE_TIME + 0.04);
        Assert.Equal(0f, tile.LocalPosition.Y, 3);
        Assert.Equal(0f, Panel.screenPanel.LocalPosition.Y, 3);
        Assert.False(Panel.windowReady);
        Assert.True(InputManager.isTouchAvailable);
    }

    [Fact]
    public void The_chosen_tab_button_shows_the_selected_image_and_the_others_the_plain_one()
    {
        Panel.tabSelectedSprite = new Sprite("on", new PixelImage(1, 1));
        Panel.tabUnselectedSprite = new Sprite("off", new PixelImage(1, 1));
        Panel.ChangeScreen(HomePanel.TAB_FISH);

        // Read without advancing time, so the images have to switch at the request and not when
        // the tab lands.
        var names = Panel.HomePanelBtn.Select(b => b!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(["off", "off", "on"], names);
    }

    [Fact]
    public void A_change_asked_for_while_one_animates_is_dropped_and_the_visible_tab_does_nothing()
    {
        Panel.ChangeScreen(HomePanel.TAB_8X8);
        // Dropped, not queued: otherwise the fish tab would follow once the first change ended.
        Panel.ChangeScreen(HomePanel.TAB_FISH);
        _h.Advance(HomePanel.CHANGE_TIME + 0.05);
        Assert.Same(Panel.tile8x8, Panel.VisibleTab);
        Assert.False(Panel.toyBook!.ActiveSelf);

        _h.Sounds.Clear();
        Panel.ChangeScreen(HomePanel.TAB_8X8);
        Assert.False(Panel.windowReady);
        Assert.True(InputManager.isTouchAvailable);
        _h.Advance(0.5);
        Assert.Empty(_h.Sounds);
    }

    [Fact]
    public void Opening_the_collection_tab_clears_the_new_badge()
    {
        _h.Data.gameData.isNewToy = true;
        // The badge is brought up to date when the menu is shown, so setting the flag alone is not
        // enough.
        _h.Reshow();
        Assert.True(Panel.newImg!.ActiveSelf);

        Panel.ChangeScreen(HomePanel.TAB_FISH);

        Assert.False(_h.Data.gameData.isNewToy);
        Assert.False(Panel.newImg.ActiveSelf);
    }

    [Fact]
    public void Tab_buttons_are_pressed_through_the_window()
    {
        _h.Host.Host.Tap(HomeLayout.TabButtonPosition(HomePanel.TAB_FISH));
        _h.Advance(HomePanel.CHANGE_TIME + 0.05);
        Assert.Same(Panel.toyBook, Panel.VisibleTab);
    }

    [Fact]
    public void Leaving_the_home_screen_mid_change_lands_the_new_tab_and_shows_it_again_next_time()
    {
        Panel.ChangeScreen(HomePanel.TAB_8X8);
        // Still inside the 0.35 s rise, so the new tab has not appeared yet when the menu is
        // hidden.
        _h.Advance(0.1);

        _h.Menu.Deactivate();
        // Hiding the menu has to finish the change itself; a change left pending would keep touch
        // shut and block later tab requests.
        Assert.False(Panel.windowReady);
        Assert.True(InputManager.isTouchAvailable);

        _h.Menu.Activate(true);
        _h.Advance(HomePanel.FIRST_SHOW_TIME + 0.05);
        Assert.Same(Panel.tile8x8, Panel.VisibleTab);
        Assert.True(Panel.tile8x8!.ActiveSelf);
        Assert.False(Panel.home!.ActiveSelf);
        Assert.Equal(0f, Panel.tile8x8.LocalPosition.Y, 3);
    }

    [Fact]
    public void Starting_a_game_does_not_reopen_input_the_game_screen_closed()
    {
        // The new game screen shuts input while its board appears.
        _h.Host.Host.Templates.Register(ScreenNames.GamePlay, static () =>
        {
            var screen = new SceneObject("template");
            screen.AddComponent<ShutsInput>();
            return screen;
        });
        _h.Panel.On10x10PlayButtonPressed(true);
        // No tab change was running, so closing the menu has no touch lock of its own to lift and
        // must leave the game's lock in place.
        Assert.False(InputManager.isTouchAvailable);
    }

    private sealed class ShutsInput : Component
    {
        /// <summary>
        /// Also cancels an enable that is still pending, so a delayed one cannot undo the lock.
        /// </summary>
        protected override void Awake() => InputManager.Instance!.DisableTouch(cancelPendingEnable: true);
    }
}
