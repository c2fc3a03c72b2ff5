/*
 * Checks that a break card takes over the keys while it covers the game. Both tests start the
 * complete game, trigger a rewarded break, wait for the card to show and let the input gate pass
 * before they press a key. One follows the back key during and after a break that runs its full
 * length, the other follows keyboard focus and an early close in the shop. What the player earned
 * is read from the saved data or from the shop's counter.
 */
using Tessamar.Engine.Input;
using Tessamar.Engine.Storage;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Items.Buttons;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Tests.Resume;

namespace Tessamar.Game.Tests.Services.Ads;

/// <summary>The keys while a break card covers the game, on the game as the executable builds it.</summary>
public sealed class BreakCardKeysTests
{
    [Fact]
    public void The_back_key_does_nothing_under_a_rewarded_break_which_still_pays_and_then_back_pauses()
    {
        using var game = new FullGame(new MemorySettingsStore(), ClassicPreview.ItemsMode);
        game.WaitForDeal();
        var data = Tessamar.Game.Persistence.GameDataManager.Instance!;
        // The stock is emptied behind the button's back, so its text has to be refreshed by hand
        // before the press.
        data.gameData.itemData.undoItemCount = 0;
        var undo = game.Play.Undo!;
        undo.RefreshItemCountText();
        game.Host.Advance(0.3);

        // An empty undo stock asks for the rewarded break.
        undo.OnClick();
        var ads = MaxManager.Instance!;
        Assert.True(game.Host.RunUntil(() => ads.card is { IsShowing: true }, 2), "no break card opened");
        // Past the input gate the press took.
        game.Host.Advance(0.5);

        game.Host.PressKey(KeyAction.Back);
        game.Host.Advance(0.3);
        // No pause screen was pushed and the card still shows, so the key had no effect on either.
        Assert.Equal(ScreenNames.GamePlay, game.Stack.Peek());
        Assert.False(game.Stack.pauseSceen is { ActiveSelf: true });
        Assert.True(ads.card!.IsShowing);

        // Waits for the break's own length plus a second of slack, so it ends by itself and pays.
        Assert.True(game.Host.RunUntil(() => !ads.card.IsShowing, MaxManager.REWARDED_BREAK_SECONDS + 1));
        // The stock started at zero, so it equals exactly one refill.
        Assert.Equal(ItemButton.REFILL_COUNT, data.GetUndoItemCount());

        game.Host.Advance(0.5);
        // The same key now pauses the game, which shows that the block ended with the card.
        game.Host.PressKey(KeyAction.Back);
        game.Host.Advance(0.3);
        Assert.Equal(ScreenNames.Paused, game.Stack.Peek());
    }

    [Fact]
    public void Tab_and_Enter_reach_only_the_break_cards_own_button_never_the_shop_under_it()
    {
        using var game = new FullGame(new MemorySettingsStore(), "shop");
        game.Host.Advance(1.5);
        Assert.Equal(ScreenNames.Shop, game.Stack.Peek());
        var shop = game.Host.Scene.FindFirst<Tessamar.Game.Screens.Shop.Shop>()!;
        shop.OnRewardedAdButtonPressed();
        var ads = MaxManager.Instance!;
        Assert.True(game.Host.RunUntil(() => ads.card is { IsShowing: true }, 2), "no break card opened");
        // Without this wait the gate could ignore the keys and the test would prove nothing.
        game.Host.Advance(0.5);

        var focus = game.Host.Scene.FindFirst<ButtonFocus>()!;
        Assert.Same(ads.card!.SceneObject, focus.TopWindow());
        // Six presses on a card with one button force the focus to wrap around. A leak would move
        // it to a shop button.
        for (var i = 0; i < 6; i++)
        {
            game.Host.PressKey(KeyAction.FocusNext);
            Assert.True(focus.focused!.SceneObject.IsChildOf(ads.card.SceneObject), $"Tab {i} left the card");
        }
        // The card's one button is its close button: Enter closes the break early, which pays nothing.
        var before = shop.nCurRotCount;
        game.Host.PressKey(KeyAction.Confirm);
        game.Host.Advance(0.5);
        Assert.False(ads.card.IsShowing);
        Assert.Equal(ScreenNames.Shop, game.Stack.Peek());
        // An unchanged counter shows that the early close was not taken for a watched ad.
        Assert.Equal(before, shop.nCurRotCount);
    }
}
