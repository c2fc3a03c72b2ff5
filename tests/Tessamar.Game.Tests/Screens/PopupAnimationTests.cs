/*
 * Checks what a popup window does when it opens and closes: the sound it plays, the panel's
 * spring, the backdrop's fade and the moment the window is hidden. A test builds a window with
 * Popup, opens it with Activate or closes it with Deactivate, then moves the host's clock with
 * Advance and reads alpha, scale, the sound log and the screen stack. The scene is built anew for
 * each test case, because xUnit creates an instance per case and disposes it afterwards. The last
 * test covers the bottom bar's animation event instead of a popup.
 */
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Screens;

public sealed class PopupAnimationTests : IDisposable
{
    private readonly ScreenScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Returns a hidden window. With backdrop false the returned Backdrop is null in spite of its
    /// type, so such a caller must discard it.
    /// </summary>
    private (SceneObject Root, Image Backdrop, SceneObject Panel) Popup(string name, bool animated = true, bool backdrop = true)
    {
        var root = _s.Screen(name);
        var popup = new PopupAnimation();
        Image? image = null;
        if (backdrop)
        {
            image = _s.Host.Scene.Create("BlackLay", root).AddComponent(new Image { Color = Color.Black });
            popup.BlackLayImage = image;
        }
        var panel = _s.Host.Scene.Create("Panel", root);
        if (animated)
        {
            popup.PopupAnimator = panel.AddComponent<PopupAnimator>();
            panel.AddComponent<CustomAnimationEvent>();
        }
        // Added last, once the image and animator links are set, so the component never runs
        // without them.
        root.AddComponent(popup);
        return (root, image!, panel);
    }

    private void Advance(double seconds) => _s.Host.Host.Advance(seconds);

    [Fact]
    public void Opening_plays_popup_springs_the_panel_up_and_fades_the_backdrop_to_07_over_half_a_second()
    {
        var (root, backdrop, panel) = Popup("Settings");

        root.Activate(true);
        Assert.Equal(["popup"], _s.Sounds.Played);
        Assert.Equal(0f, backdrop.Alpha);

        // Half of the fade has passed: a straight ramp to 0.7 stands at 0.35, the middle of the
        // range.
        Advance(0.25);
        Assert.InRange(backdrop.Alpha, 0.3f, 0.4f);
        Advance(0.1);
        Assert.Equal(1f, panel.LocalScale.X, 3);
        Advance(0.15);
        Assert.Equal(PopupAnimation.BACKDROP_ALPHA, backdrop.Alpha, 3);
    }

    [Fact]
    public void Closing_plays_popup_and_hides_the_window_when_the_panel_animation_ends_stopping_the_backdrop()
    {
        var (root, backdrop, _) = Popup("Settings");
        root.Activate(true);
        Advance(0.5);
        // Opening and closing share one sound name, so the log is emptied to count the closing
        // sound alone.
        _s.Sounds.Played.Clear();

        root.Deactivate();
        Assert.Equal(["popup"], _s.Sounds.Played);
        // The name leaves the stack at once, while the window itself stays active until the panel
        // animation ends.
        Assert.Empty(_s.Stack.screenStack);

        // Checks 0.02 s before and 0.02 s after the closing time, which pins the hide to that
        // moment.
        Advance(PopupAnimator.CLOSE_TIME - 0.02);
        Assert.True(root.ActiveSelf);
        Advance(0.04);
        Assert.False(root.ActiveSelf);

        // The backdrop was half-way out when the window hid; it stays there.
        var left = backdrop.Alpha;
        Assert.InRange(left, 0.3f, 0.5f);
        Advance(1);
        Assert.Equal(left, backdrop.Alpha);
    }

    [Fact]
    public void Reopening_while_closing_keeps_the_window_up()
    {
        var (root, _, _) = Popup("Shop");
        root.Activate(true);
        Advance(0.5);

        root.Deactivate();
        Advance(0.05);
        root.Activate(true);
        // Outlasts the interrupted close, so a hide left pending from it would show up here.
        Advance(1);

        Assert.True(root.ActiveSelf);
        Assert.Equal(["Shop"], _s.Stack.screenStack);
    }

    [Theory]
    [InlineData(ScreenNames.WeeklyScreen, "daily_popup")]
    [InlineData(ScreenNames.Rescue, "continue_popup")]
    [InlineData(ScreenNames.Paused, "popup")]
    public void The_weekly_screen_and_the_rescue_offer_open_with_their_own_sound(string name, string sound)
    {
        Popup(name).Root.Activate(true);
        Assert.Equal([sound], _s.Sounds.Played);
    }

    [Fact]
    public void A_window_without_a_panel_animation_opens_silently_and_hides_at_once()
    {
        var (root, backdrop, _) = Popup("StoreRate", animated: false);

        root.Activate(true);
        Advance(0.5);
        Assert.Equal(PopupAnimation.BACKDROP_ALPHA, backdrop.Alpha, 3);

        root.Deactivate();

        // No time passes after Deactivate, so the hide has to happen within that call.
        Assert.False(root.ActiveSelf);
        Assert.Empty(_s.Sounds.Played);
    }

    [Fact]
    public void Without_a_backdrop_the_fade_is_switched_off()
    {
        var (root, _, _) = Popup("Shop", backdrop: false);
        root.Activate(true);
        Assert.False(root.GetComponent<PopupAnimation>()!.UseBackgroundFadeEffect);
    }

    private sealed class Supply : Component, IClassicShapeSupply
    {
        public int Inits;
        public void Init() => Inits++;
    }

    [Fact]
    public void The_bottom_bar_event_sets_up_the_keep_area_in_a_classic_game_but_not_in_a_daily_one()
    {
        var supply = _s.Host.Add<Supply>();
        var bar = _s.Host.Add<CustomAnimationEvent>();
        _s.Host.Host.Templates.Register(ScreenNames.DailyPlay, () => new SceneObject());

        bar.InBottomUIEnd();
        _s.Stack.ActivateDailyPlay();
        bar.InBottomUIEnd();

        // Two events were sent, but the one after the switch to the daily game adds nothing: 1 +
        // 0.
        Assert.Equal(1, supply.Inits);
    }
}
