/*
 * Checks that KeyBindings turns key names into actions on an InputState, and that a press lasts
 * until the host's next step.
 */
using Tessamar.Engine.Input;

namespace Tessamar.Engine.Tests.Input;

public sealed class KeyBindingsTests
{
    /// <summary>
    /// Two key names, Escape and back, lead to the same action.
    /// </summary>
    [Theory]
    [InlineData("Escape", KeyAction.Back)]
    [InlineData("back", KeyAction.Back)]
    [InlineData("Enter", KeyAction.Confirm)]
    [InlineData("F11", KeyAction.ToggleFullscreen)]
    public void Default_keys_press_their_actions_for_one_frame(string key, KeyAction action)
    {
        using var host = TestHost.Create();
        var bindings = KeyBindings.CreateDefault();

        Assert.True(bindings.Press(host.Input, key));
        Assert.True(host.Input.WasPressed(action));
        // Ending the frame clears the press, so one key press is not acted on twice.
        host.Step();
        Assert.False(host.Input.WasPressed(action));
    }

    [Fact]
    public void An_unbound_key_presses_nothing()
    {
        var bindings = KeyBindings.CreateDefault();
        bindings.Unbind("Escape");
        var input = new InputState();

        // Press answers false both for a binding that was removed and for a key that has none.
        Assert.False(bindings.Press(input, "Escape"));
        Assert.False(bindings.Press(input, "F12"));
        Assert.False(input.WasPressed(KeyAction.Back));
    }
}
