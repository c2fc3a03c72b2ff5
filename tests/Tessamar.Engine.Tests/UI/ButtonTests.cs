/*
 * Drives a button with simulated pointer input on a headless host and checks its clicks, press
 * scaling and colours. The constructor builds one canvas with a 200 x 100 button around the
 * origin, so `Vector2.Zero` always hits it. `_clicks` counts calls of the listener added there,
 * and each test starts from a fresh host.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();
    private readonly Canvas _canvas;
    private readonly SceneObject _obj;
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _canvas = _host.AddCanvas();
        _obj = _canvas.AddImage("Play", 0, 0, 200, 100);
        _button = _obj.AddComponent<Button>();
        _button.OnClick.AddListener(() => _clicks++);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The plain tap matches no case and keeps the defaults. Each other setup changes a single
    /// condition before the pointer goes down, so a missing click has one cause.
    /// </summary>
    [Theory]
    [InlineData("tap", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("released outside", 0)]
    [InlineData("event system off", 0)]
    public void A_click_calls_the_listeners_only_when_it_may(string setup, int expected)
    {
        var release = Vector2.Zero;
        switch (setup)
        {
            case "not interactable": _button.Interactable = false; break;
            case "group not interactable": _obj.AddComponent(new CanvasGroup { Interactable = false }); break;
            // The button reaches 100 units to each side, so 300 is well outside.
            case "released outside": release = new Vector2(300, 0); break;
            case "event system off": _host.Events.Enabled = false; break;
        }

        _host.PointerDown(Vector2.Zero);
        _host.PointerUp(release);

        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void Listeners_run_in_order_and_one_removed_during_the_call_still_runs_this_time()
    {
        var order = new List<string>();
        void Second() => order.Add("second");
        // Drops the counting listener from the constructor so that only the two below are called.
        _button.OnClick.RemoveAllListeners();
        // Removal works because delegates made from the same local function compare equal.
        // `Second` is still called in the running click and is gone for the next one.
        _button.OnClick.AddListener(() => { order.Add("first"); _button.OnClick.RemoveListener(Second); });
        _button.OnClick.AddListener(Second);

        _host.Tap(Vector2.Zero);
        _host.Tap(Vector2.Zero);

        Assert.Equal(["first", "second", "first"], order);
    }

    [Fact]
    public void Held_down_it_shrinks_towards_the_press_scale_and_comes_back_exactly_to_its_own_scale()
    {
        _obj.LocalScale = new Vector3(2, 2, 1);

        _host.PointerDown(Vector2.Zero);
        _host.RunFrames(2);
        // After two frames the scale is on its way but not there yet; the button shrinks
        // gradually.
        Assert.InRange(_obj.LocalScale.X, 1.87f, 1.99f);
        _host.RunFrames(20);
        // The press scale multiplies the object's own scale of 2, giving 2 * 0.93 = 1.86.
        Assert.Equal(1.86f, _obj.LocalScale.X, 2);

        // Slides off: no longer pressed, grows back while still held.
        _host.PointerMove(new Vector2(400, 0));
        _host.RunFrames(20);
        Assert.Equal(2f, _obj.LocalScale.X);

        // Coming back while still held and releasing inside counts as one click, and the shrink
        // started again must not be taken for the button's own scale.
        _host.PointerMove(Vector2.Zero);
        _host.RunFrames(5);
        _host.PointerUp(Vector2.Zero);
        _host.RunFrames(20);
        Assert.Equal(new Vector3(2, 2, 1), _obj.LocalScale);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Deactivated_while_held_it_restores_its_scale()
    {
        _host.PointerDown(Vector2.Zero);
        _host.RunFrames(10);
        Assert.True(_obj.LocalScale.X < 0.95f);

        // No frame is played after this, so the scale has to be restored by the deactivation
        // itself.
        _obj.SetActive(false);

        Assert.Equal(Vector3.One, _obj.LocalScale);
    }

    [Fact]
    public void The_colour_transition_paints_normal_pressed_and_disabled()
    {
        _button.Transition = ButtonTransition.ColorTint;
        _button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        var image = _obj.GetComponent<Image>()!;

        _host.PointerDown(Vector2.Zero);
        Assert.Equal(_button.PressedColor, image.Color);
        _host.PointerUp(Vector2.Zero);
        Assert.Equal(_button.NormalColor, image.Color);
        _button.Interactable = false;
        // A change of `Interactable` is given one frame before its colour is checked.
        _host.Step();
        Assert.Equal(_button.DisabledColor, image.Color);
    }
}
