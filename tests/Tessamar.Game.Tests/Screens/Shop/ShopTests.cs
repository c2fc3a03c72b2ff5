/*
 * Checks the shop's rewarded offers in the complete game, started with the argument that opens the
 * shop. Watch presses an offer's button and confirms that an advertising break began, then by
 * default runs the host until it ends. The tests compare the stored item counts with the numbers
 * on screen and check which offers stay visible. Shop, Record and Ads look their objects up on
 * each use, so they need the started game.
 */
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Tests.Resume;
using ShopScreen = Tessamar.Game.Screens.Shop.Shop;

namespace Tessamar.Game.Tests.Screens.Shop;

/// <summary>The shop in the game as the executable composes it, opened over the home screen.</summary>
public sealed class ShopTests : IDisposable
{
    private readonly FullGame _game = new(new MemorySettingsStore(), "shop");

    /// <summary>
    /// Gives the game time to start and to open the shop before a test touches it.
    /// </summary>
    public ShopTests() => _game.Host.Advance(1.5);

    public void Dispose() => _game.Dispose();

    private ShopScreen Shop => _game.Stack.shopScreen!.GetComponent<ShopScreen>()!;
    private GameData Record => GameDataManager.Instance!.gameData;
    private MaxManager Ads => MaxManager.Instance!;

    /// <summary>
    /// With finish false the break is left running, so that the test can close it early itself.
    /// </summary>
    private void Watch(Action press, bool finish = true)
    {
        // Waits out the input gate, which would otherwise swallow the press.
        _game.Host.Advance(0.3);
        press();
        Assert.True(Ads.isDisplayingFullAds, "no break started");
        // The limit of 10 s makes a break that never ends fail the test instead of hanging it.
        if (finish) Assert.True(_game.Host.RunUntil(() => !Ads.isDisplayingFullAds, 10));
    }

    [Fact]
    public void The_shop_opens_over_home_shows_the_stocks_and_skips_the_resume_break()
    {
        Assert.True(_game.Stack.shopScreen!.ActiveInHierarchy);
        Assert.Equal(ScreenNames.Shop, _game.Stack.Peek());
        Assert.True(_game.Stack.ResumeSkip());
        Assert.Equal(Record.itemData.undoItemCount.ToString("N0"), Shop.txtUndo!.Value);
        Assert.True(Shop.goRewarded!.ActiveSelf && Shop.goRewarded2!.ActiveSelf && Shop.goRewarded3!.ActiveSelf);
    }

    [Fact]
    public void A_paid_offer_adds_two_shows_the_old_number_for_nine_steps_then_the_new_and_hides_until_reopened()
    {
        var before = Record.itemData.undoItemCount;
        Watch(Shop.OnRewardedAdButtonPressed2);
        Assert.Equal(before + 2, Record.itemData.undoItemCount);
        Assert.False(Shop.goRewarded2!.ActiveSelf);
        Assert.True(Shop.goRewarded!.ActiveSelf);
        // The stock is already paid, yet the label still holds the old number.
        Assert.Equal(before.ToString("N0"), Shop.txtUndo!.Value);
        // Step 0: the old number through the nine steps of the count-up, then the new one.
        var shown = new List<string>();
        // Steps frame by frame and notes a text only when it differs from the last. A stock of 3
        // would give "3" and then "5", with nothing between.
        for (var i = 0; i < 60; i++)
        {
            _game.Host.Step();
            if (shown.Count == 0 || shown[^1] != Shop.txtUndo.Value) shown.Add(Shop.txtUndo.Value);
        }
        Assert.Equal([before.ToString("N0"), (before + 2).ToString("N0")], shown);
        Assert.Contains("store_refresh_reward_get", GameController.Instance!.Attribution.Events.Select(e => e.Name));

        // Once per opening: the hidden offer comes back when the shop is shown again.
        _game.Host.Advance(0.3);
        // The wait before and after the close lets the input gate pass and the closing animation
        // end.
        Shop.OnCloseButtonPressed();
        _game.Host.Advance(1);
        Assert.False(_game.Stack.shopScreen!.ActiveSelf);
        _game.Stack.shopScreen!.Activate(true);
        _game.Host.Step();
        Assert.True(Shop.goRewarded2.ActiveSelf);
    }

    [Fact]
    public void A_break_closed_early_or_not_ready_changes_nothing()
    {
        var keys = Record.itemData.keepKeyItemCount;
        Watch(Shop.OnRewardedAdButtonPressed3, finish: false);
        // One second in, the break is still running, so closing the card now earns nothing.
        _game.Host.Advance(1);
        Ads.card!.OnCloseButtonPressed();
        _game.Host.Advance(1);
        Assert.Equal(keys, Record.itemData.keepKeyItemCount);
        Assert.True(Shop.goRewarded3!.ActiveSelf);

        // The new network has no rewarded ad loaded, so the press starts no break and the offer
        // stays.
        Ads.network = new Tessamar.Game.Tests.Services.Ads.ScriptedAdNetwork();
        _game.Host.Advance(0.3);
        Shop.OnRewardedAdButtonPressed3();
        Assert.False(Ads.isDisplayingFullAds);
        Assert.True(Shop.goRewarded3.ActiveSelf);
    }
}
