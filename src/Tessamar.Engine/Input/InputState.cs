using System.Numerics;

namespace Tessamar.Engine.Input;

/// <summary>Named key actions the game listens to.</summary>
public enum KeyAction
{
    Back,
    Confirm,
    ToggleFullscreen,
    Statistics,

    // Playing without dragging: pick a slot's shape, move it a cell, turn it, put it back.
    Slot1,
    Slot2,
    Slot3,
    SlotKeep,
    NextShape,
    PreviousShape,
    Left,
    Right,
    Up,
    Down,
    Rotate,
    Undo,
    PutBack,
    FocusNext,
}

/// <summary>
/// What the hosts feed each frame: the one pointer (mouse or first finger) in world units, and the
/// key actions pressed this frame. A host that sees several pointer changes within one frame (a quick
/// tap is a press and a release before the next frame) queues each with <see cref="QueuePointer"/>,
/// and the event system handles them in order, so no press or release is lost.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyAction> _pressed = [];
    private readonly List<PointerState> _queued = [];

    public Vector2 PointerWorld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPresent { get; private set; }

    /// <summary>Pointer states reached within this frame before the last one, oldest first.</summary>
    internal IReadOnlyList<PointerState> QueuedPointer => _queued;

    /// <summary>The pointer as it is at the end of the frame.</summary>
    public void SetPointer(Vector2 world, bool down, bool present = true)
    {
        PointerWorld = world;
        PointerDown = down;
        PointerPresent = present;
    }

    /// <summary>A state the pointer went through during this frame, before the one
    /// <see cref="SetPointer"/> gives.</summary>
    public void QueuePointer(Vector2 world, bool down, bool present = true) =>
        _queued.Add(new PointerState(world, down, present));

    public void Press(KeyAction action) => _pressed.Add(action);

    public bool WasPressed(KeyAction action) => _pressed.Contains(action);

    internal void EndFrame()
    {
        _pressed.Clear();
        _queued.Clear();
    }
}

/// <summary>One state of the pointer: where it is, in world units, and whether it is held down.</summary>
internal readonly record struct PointerState(Vector2 World, bool Down, bool Present);
