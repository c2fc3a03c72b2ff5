namespace Tessamar.Game.Services.Audio;

/// <summary>
/// The press gate the settings toggles ask before acting. It lets every press through until the
/// start-up code wires it to the input manager's gate, which also locks input for a moment:
/// <c>ButtonGate.CanPress = static () =&gt; InputManager.CanInput(ButtonGate.PRESS_LOCK, true);</c>
/// </summary>
public static class ButtonGate
{
    /// <summary>Seconds a press locks all input, so a double tap toggles once.</summary>
    public const float PRESS_LOCK = 0.25f;

    // Not reset between hosts: it is wired once per process, and a reset would silently unwire it.
    public static Func<bool> CanPress { get; set; } = static () => true;
}
