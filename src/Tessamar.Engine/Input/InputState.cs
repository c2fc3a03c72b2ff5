using System.Numerics;

namespace Tessamar.Engine.Input;

/// <summary>Named key actions the game listens to.</summary>
public enum KeyAction { Back, Confirm, ToggleFullscreen, Statistics }

/// <summary>
/// What the hosts feed each frame: the one pointer (mouse or first finger) in world units, and the
/// key actions pressed this frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyAction> _pressed = [];

    public Vector2 PointerWorld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPresent { get; private set; }

    public void SetPointer(Vector2 world, bool down, bool present = true)
    {
        PointerWorld = world;
        PointerDown = down;
        PointerPresent = present;
    }

    public void Press(KeyAction action) => _pressed.Add(action);

    public bool WasPressed(KeyAction action) => _pressed.Contains(action);

    internal void EndFrame() => _pressed.Clear();
}
