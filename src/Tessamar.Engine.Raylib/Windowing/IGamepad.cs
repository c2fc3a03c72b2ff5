using Raylib_cs;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>The few gamepad questions the reader asks each frame, so it can be driven without a device.</summary>
internal interface IGamepad
{
    bool IsAvailable(int pad);

    /// <summary>The button went down since the last frame.</summary>
    bool IsButtonPressed(int pad, GamepadButton button);

    /// <summary>How far the axis leans, -1 to 1.</summary>
    float Axis(int pad, GamepadAxis axis);
}

/// <summary>raylib's gamepad input.</summary>
internal sealed class RaylibGamepad : IGamepad
{
    public bool IsAvailable(int pad) => Rl.IsGamepadAvailable(pad);

    public bool IsButtonPressed(int pad, GamepadButton button) => Rl.IsGamepadButtonPressed(pad, button);

    public float Axis(int pad, GamepadAxis axis) => Rl.GetGamepadAxisMovement(pad, axis);
}
