/*
 * Checks the state the screen stack keeps beside its list of names: whether the advertisement on
 * resume is skipped, and the pause of the reward offer. The last test covers the block that holds
 * back presses. Screens are made hidden by the scene helper and shown with Activate, which also
 * pushes their name, and timed rules are driven by advancing the host.
 */
using System.Numerics;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Screens;

public sealed class StackStateTests : IDisposable
{
    private readonly ScreenScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(ScreenNames.Shop, true)]
    [InlineData(ScreenNames.Settings, true)]
    [InlineData(ScreenNames.Paused, false)]
    [InlineData(null, false)]
    public void The_resume_advertisement_is_skipped_while_the_shop_or_the_settings_are_shown(string? shown, bool skip)
    {
        _s.Screen(ScreenNames.Shop);
        // The settings screen is handed to the stack through its field, whereas the shop just
        // exists under its name.
        _s.Stack.settingsScreen = _s.Screen(ScreenNames.Settings);
        _s.Screen(ScreenNames.Paused);
        if (shown != null) _s.Host.Scene.FindObject(shown)!.Activate(true);

        Assert.Equal(skip, _s.Stack.ResumeSkip());
        // The stack itself has to be what a search for the skip rule finds in the scene.
        Assert.Same(_s.Stack, _s.Host.Scene.FindFirst<IResumeSkip>());
    }

    [Fact]
    public void A_screen_hidden_by_other_means_keeps_its_name_but_no_longer_skips_the_advertisement()
    {
        var shop = _s.Screen(ScreenNames.Shop);
        shop.Activate(true);
        // SetActive bypasses Deactivate, so the name is not popped. The skip rule must therefore
        // look at what is visible, not at the names.
        shop.SetActive(false);

        Assert.Equal([ScreenNames.Shop], _s.Stack.screenStack);
        Assert.False(_s.Stack.ResumeSkip());
    }

    [Fact]
    public void The_reward_offer_stays_away_for_60_s_after_its_advertisement_even_once_the_offer_has_closed()
    {
        var offer = _s.Open(ScreenNames.Reward);
        Assert.True(_s.Stack.rewardFlag);

        _s.Stack.RewardCorountine();
        // Closing the offer must neither end the running pause nor set the flag again.
        offer.Deactivate();
        Assert.False(_s.Stack.rewardFlag);

        _s.Host.Host.Advance(59.9);
        Assert.False(_s.Stack.rewardFlag);
        _s.Host.Host.Advance(0.1);
        Assert.True(_s.Stack.rewardFlag);
    }

    [Fact]
    public void A_second_reward_pause_starts_the_60_s_again()
    {
        _s.Stack.RewardCorountine();
        _s.Host.Host.Advance(30);
        _s.Stack.RewardCorountine();

        // 75 s after the first call but 45 s after the second. A first timer still running would
        // have set the flag at 60 s.
        _s.Host.Host.Advance(45);
        Assert.False(_s.Stack.rewardFlag);
        _s.Host.Host.Advance(15);
        Assert.True(_s.Stack.rewardFlag);
    }

    [Fact]
    public void The_input_block_catches_presses_anywhere_until_it_completes()
    {
        var obj = _s.Host.Scene.Create("Button", _s.UI);
        obj.SizeDelta = new Vector2(200, 100);
        obj.AddComponent<Image>();
        var clicks = 0;
        obj.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var prevent = _s.Host.Scene.Create("Prevent").AddComponent<PreventInputManager>();
        Assert.Same(prevent, PreventInputManager.Instance);

        prevent.PreventStart();
        // The canvas centre lies on the button, so the block alone keeps this tap from counting.
        _s.Host.Host.Tap(Vector2.Zero);
        Assert.Equal(0, clicks);

        prevent.PreventComplete();
        // The same tap now gets through, which also proves that the first one was aimed right.
        _s.Host.Host.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
    }
}
