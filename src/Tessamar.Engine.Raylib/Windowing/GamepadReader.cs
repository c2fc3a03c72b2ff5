using Raylib_cs;
using Tessamar.Engine.Input;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>The first gamepad raises the same actions as the keys: the d-pad or the left stick moves,
/// A drops (and presses), B goes back (which first puts a carried shape back), the shoulders go to the previous or next shape,
/// Y turns and X is undo.</summary>
internal sealed class GamepadReader(IGamepad gamepad)
{
    private const int Pad = 0;

    public GamepadReader()
        : this(new RaylibGamepad())
    {
    }

    /// <summary>How far the stick must lean before it counts as one step, and how far back it must come
    /// before the next.</summary>
    public const float StickPress = 0.6f;
    public const float StickRelease = 0.3f;

    private static readonly (GamepadButton Button, KeyAction Action)[] s_buttons =
    [
        (GamepadButton.LeftFaceUp, KeyAction.Up),
        (GamepadButton.LeftFaceDown, KeyAction.Down),
        (GamepadButton.LeftFaceLeft, KeyAction.Left),
        (GamepadButton.LeftFaceRight, KeyAction.Right),
        (GamepadButton.RightFaceDown, KeyAction.Confirm),
        (GamepadButton.RightFaceRight, KeyAction.Back),
        (GamepadButton.RightFaceUp, KeyAction.Rotate),
        (GamepadButton.RightFaceLeft, KeyAction.Undo),
        (GamepadButton.LeftTrigger1, KeyAction.PreviousShape),
        (GamepadButton.RightTrigger1, KeyAction.NextShape),
        (GamepadButton.RightTrigger1, KeyAction.FocusNext),
    ];

    private bool _stickX;
    private bool _stickY;

    public void Read(InputState input)
    {
        if (!gamepad.IsAvailable(Pad)) return;
        foreach (var (button, action) in s_buttons)
            if (gamepad.IsButtonPressed(Pad, button)) input.Press(action);
        Stick(input, gamepad.Axis(Pad, GamepadAxis.LeftX), ref _stickX, KeyAction.Left, KeyAction.Right);
        Stick(input, gamepad.Axis(Pad, GamepadAxis.LeftY), ref _stickY, KeyAction.Up, KeyAction.Down);
    }

    private static void Stick(InputState input, float value, ref bool leaning, KeyAction negative, KeyAction positive)
    {
        if (leaning)
        {
            if (MathF.Abs(value) < StickRelease) leaning = false;
            return;
        }
        if (MathF.Abs(value) < StickPress) return;
        leaning = true;
        input.Press(value < 0 ? negative : positive);
    }
}
