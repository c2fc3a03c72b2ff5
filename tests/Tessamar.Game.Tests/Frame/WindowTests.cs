/*
 * Tests how windows are shown and hidden and how the StackManager's list of window names follows.
 * Activate and Deactivate are called on plain scene objects, and a window counts as animated when
 * it carries an IPopupAnimation, played here by Popup. Popup only stores its closing step, so a
 * test can look at a window halfway through closing and then finish it by hand. The last test
 * drives the stack directly, without windows.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Frame;

public sealed class WindowTests : IDisposable
{
    private readonly GameTestHost _host = GameTestHost.Create();
    private readonly StackManager _stack;
    private readonly SceneObject _ui;

    public WindowTests()
    {
        // Windows are never handed a stack, yet opening them changes this one, so it has to exist
        // before a test activates anything.
        _stack = _host.Add<StackManager>();
        _ui = _host.Scene.Create("UI");
    }

    public void Dispose() => _host.Dispose();

    private sealed class Popup : Component, IPopupAnimation
    {
        public List<string> Log { get; } = [];
        public Action? PendingClose;
        public void PlayOpen() => Log.Add("open");

        public void PlayClose()
        {
            Log.Add("close");
            // Kept instead of run, so the window stays active until the test invokes it, as it
            // would during a real closing animation.
            PendingClose = () => SceneObject.SetActive(false);
        }
    }

    private SceneObject Window(string name, bool popup)
    {
        var w = _host.Scene.Create(name, _ui);
        if (popup) w.AddComponent<Popup>();
        // Windows start hidden, so a later active state can only come from the call under test.
        w.SetActive(false);
        return w;
    }

    [Fact]
    public void Activate_shows_the_window_over_its_siblings_plays_its_opening_and_pushes_its_name_once()
    {
        var settings = Window("Settings", popup: true);
        // Created after Settings and so placed behind it in the child list; Settings can be last
        // only if Activate moves it there.
        _host.Scene.Create("Later", _ui);

        settings.Activate(true);
        settings.Activate(true);

        Assert.True(settings.ActiveSelf);
        Assert.Same(settings, _ui.Children[^1]);
        // The second Activate plays the opening again, but the name is still on the stack only
        // once.
        Assert.Equal(["open", "open"], settings.GetComponent<Popup>()!.Log);
        Assert.Equal(["Settings"], _stack.screenStack);
    }

    [Fact]
    public void Activate_without_push_leaves_the_stack_alone()
    {
        var w = Window("Shop", popup: false);
        w.Activate(false);
        Assert.True(w.ActiveSelf);
        Assert.Empty(_stack.screenStack);
    }

    [Fact]
    public void Deactivate_hides_a_pop_up_at_the_end_of_its_closing_and_a_plain_window_at_once()
    {
        var popup = Window("Paused", popup: true);
        var plain = Window("GameOver", popup: false);
        popup.Activate(true);
        plain.Activate(true);

        popup.Deactivate();
        plain.Deactivate();

        // Both names leave the stack at once, even though the pop-up is still visible.
        Assert.Empty(_stack.screenStack);
        Assert.False(plain.ActiveSelf);
        Assert.True(popup.ActiveSelf); // still closing
        popup.GetComponent<Popup>()!.PendingClose!();
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void Opening_and_closing_hooks_report_whether_the_window_animates()
    {
        var popup = Window("StoreRate", popup: true);
        var plain = Window("Plain", popup: false);

        Assert.True(popup.OnWindowActivateLoad());
        Assert.True(popup.OnWindowRemove());
        Assert.False(plain.OnWindowActivateLoad());
        Assert.False(plain.OnWindowRemove());
        // These hooks only answer whether there is an animation to wait for; they push and pop
        // nothing.
        Assert.Empty(_stack.screenStack);
    }

    [Fact]
    public void The_stack_keeps_unique_names_in_order_and_ignores_pops_of_names_not_there()
    {
        Assert.Equal("", _stack.Peek());
        Assert.Equal("", _stack.Pop());

        _stack.Push("MainMenu");
        _stack.Push("GamePlay");
        _stack.Push("MainMenu");
        _stack.Pop("Shop");
        // The repeated MainMenu keeps its first place instead of moving to the top, and popping
        // Shop changes nothing.
        Assert.Equal(["MainMenu", "GamePlay"], _stack.screenStack);
        Assert.Equal("GamePlay", _stack.Peek());

        // A pop by name also removes an entry below the top: MainMenu goes, GamePlay stays and is
        // what the next pop returns.
        _stack.Pop("MainMenu");
        Assert.Equal("GamePlay", _stack.Pop());
        Assert.Empty(_stack.screenStack);
    }
}
