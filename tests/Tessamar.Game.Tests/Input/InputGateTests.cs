/*
 * Checks the gate that InputManager puts in front of presses: an accepted press closes it, and it
 * reopens by itself after a delay. CanInput both asks and, when its second argument is true, takes
 * the press and schedules the reopening. DisableTouch, DisableTouchForDelay and EnableTouch then
 * keep, replace or override that pending reopening. Time moves only through the host's Advance, so
 * the tests can probe either side of a limit.
 */
using System.Numerics;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic.Input;

namespace Tessamar.Game.Tests.Input;

public sealed class InputGateTests : IDisposable
{
    private readonly GameTestHost _host = GameTestHost.Create();
    private readonly InputManager _gate;

    public InputGateTests() => _gate = _host.Add<InputManager>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The gate has two halves, the static flag and the host's event switch; it counts as open only
    /// when both allow input.
    /// </summary>
    private bool Open => InputManager.isTouchAvailable && _host.Host.Events.Enabled;

    /// <summary>
    /// The cases close in on the limit: 0.23 s after the first press is still refused and 0.25 s is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(0.1, false)]
    [InlineData(0.2, false)]
    [InlineData(0.23, false)]
    [InlineData(0.25, true)]
    [InlineData(0.4, true)]
    public void An_accepted_press_keeps_every_other_press_out_for_a_quarter_second(double later, bool accepted)
    {
        Assert.True(_gate.CanInput(InputManager.BUTTON_DELAY, true));
        Assert.False(_host.Host.Events.Enabled);

        _host.Host.Advance(later);

        Assert.Equal(accepted, _gate.CanInput(InputManager.BUTTON_DELAY, true));
    }

    [Fact]
    public void Asking_without_taking_the_press_leaves_the_gate_open()
    {
        Assert.True(_gate.CanInput(InputManager.BUTTON_DELAY, false));
        Assert.True(Open);
    }

    [Fact]
    public void A_double_tap_on_a_gated_button_acts_once()
    {
        var canvas = _host.Scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = _host.Scene.Create("Button", canvas);
        obj.SizeDelta = new Vector2(200, 100);
        obj.AddComponent<Image>();
        var presses = 0;
        obj.AddComponent<Button>().OnClick.AddListener(() =>
        {
            if (_gate.CanInput(InputManager.BUTTON_DELAY, true)) presses++;
        });
        // One frame runs before the first tap, so the new canvas and button are in place to be
        // hit.
        _host.Host.Step();

        // Both taps fall within one delay, so only the first counts; after a further 0.25 s the
        // third makes it two.
        _host.Host.Tap(Vector2.Zero);
        _host.Host.Tap(Vector2.Zero);
        Assert.Equal(1, presses);

        _host.Host.Advance(0.25);
        _host.Host.Tap(Vector2.Zero);
        Assert.Equal(2, presses);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Closing_the_gate_drops_the_pending_reopening_only_when_asked(bool cancelPending, bool openAfter)
    {
        // This press leaves a reopening pending. Dropping it keeps the gate shut even after a full
        // second; leaving it lets the gate open on time.
        _gate.CanInput(InputManager.BUTTON_DELAY, true);
        _gate.DisableTouch(cancelPending);

        _host.Host.Advance(1);

        Assert.Equal(openAfter, Open);
    }

    [Fact]
    public void A_timed_lock_reopens_at_its_own_time_even_over_an_earlier_shorter_one()
    {
        _gate.CanInput(InputManager.BUTTON_DELAY, true);
        _gate.DisableTouchForDelay(1f);

        // The press alone would have reopened the gate at about 0.25 s. Still shut at 0.95 s and
        // open at 1.0 s, it follows the later lock only.
        _host.Host.Advance(0.95);
        Assert.False(Open);
        _host.Host.Advance(0.05);
        Assert.True(Open);
    }

    [Fact]
    public void Enabling_opens_the_gate_at_once()
    {
        _gate.DisableTouch(true);
        Assert.False(Open);

        _gate.EnableTouch();

        Assert.True(Open);
        Assert.True(_gate.CanInput(InputManager.BUTTON_DELAY, true));
    }
}
