using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Input;
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Screens;

/// <summary>Tab and Enter through the buttons of the top window, in the game as the executable composes it.</summary>
public sealed class ButtonFocusTests
{
    [Fact]
    public void Tab_walks_the_top_windows_buttons_in_order_Enter_presses_one_and_the_ring_follows()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Store = new MemorySettingsStore(),
            Audio = new RecordingAudioDevice(),
            TimeProvider = new FakeTimeProvider(GameTestHost.DefaultStart),
            Seed = 3,
            Arguments = new Dictionary<string, string> { ["open"] = "home" },
        });
        host.Start(new TessamarGame());
        host.Advance(1.5);
        var focus = host.Scene.FindFirst<ButtonFocus>()!;
        var home = focus.TopWindow()!;
        Assert.Equal("MainMenu", home.Name);
        var order = focus.FocusOrder(home).Select(b => b.SceneObject.Name).ToList();
        Assert.Contains("SettingsButton", order);
        Assert.Contains("StatisticsButton", order);
        Assert.Equal(order.Count, order.Distinct().Count());
        // Read like a page: the shop at the top left, then the statistics and settings buttons at the
        // top right, the tab bar at the bottom last.
        Assert.Equal(["ShopButton", "StatisticsButton", "SettingsButton"], order.Take(3));

        host.PressKey(KeyAction.FocusNext);
        Assert.Equal(order[0], focus.focused!.SceneObject.Name);
        Assert.True(focus.ring!.SceneObject.ActiveInHierarchy);
        Assert.Equal(focus.focused.SceneObject.Position.X, focus.ring.SceneObject.Position.X, 3);
        host.PressKey(KeyAction.FocusNext);
        Assert.Equal(order[1], focus.focused!.SceneObject.Name);

        // On to the settings button and press it: the settings window is now the one Tab walks.
        while (focus.focused!.SceneObject.Name != "SettingsButton") host.PressKey(KeyAction.FocusNext);
        host.PressKey(KeyAction.Confirm);
        host.Advance(0.6);
        Assert.Equal(ScreenNames.Settings, StackManager.Instance!.Peek());
        Assert.Null(focus.focused);
        host.PressKey(KeyAction.FocusNext);
        Assert.True(focus.focused!.SceneObject.IsChildOf(focus.TopWindow()!));

        // A pointer press hides the ring.
        host.PointerDown(new System.Numerics.Vector2(0, -600));
        host.PointerUp(new System.Numerics.Vector2(0, -600));
        Assert.False(focus.ring.SceneObject.ActiveInHierarchy);
    }
}
