using System.Numerics;
using Raylib_cs;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>The one pointer the game follows: a touch screen's first finger while one is down,
/// otherwise the mouse with its left button. Mouse presses and releases come in order from
/// <see cref="X11ButtonQueue"/> where it is available, so a click shorter than a frame still counts.</summary>
internal sealed class PointerReader : IDisposable
{
    private readonly X11ButtonQueue? _buttons;
    private readonly List<bool> _changes = [];
    private bool _down;
    private int _quietFrames;

    public PointerReader(X11ButtonQueue? buttons) => _buttons = buttons;

    /// <summary>Whether presses and releases are queued (false: only the state at each frame is seen).</summary>
    public bool Queued => _buttons != null;

    /// <summary>The pointer now; the states it went through since the last frame are added to
    /// <paramref name="earlier"/>, oldest first.</summary>
    public (Vector2 Screen, bool Down, bool Present) Read(List<(Vector2 Screen, bool Down)> earlier)
    {
        _changes.Clear();
        _buttons?.Drain(_changes);
        if (Rl.GetTouchPointCount() > 0) return (Rl.GetTouchPosition(0), true, true);
        var position = Rl.GetMousePosition();
        var held = Rl.IsMouseButtonDown(MouseButton.Left);
        if (_buttons == null) return (position, held, held || Rl.IsCursorOnScreen());

        foreach (var press in _changes)
        {
            // A press elsewhere on the screen is not ours; a release always ends our press. Right after
            // the pointer came into the window the window layer may not know it yet, so the server is asked.
            if (press == _down || (press && !Rl.IsCursorOnScreen() && !PointerInWindow())) continue;
            _down = press;
            earlier.Add((position, press));
        }
        // The window layer's own state lags a frame behind the queue; once both have been quiet for a
        // moment it is trusted again, so a release the queue missed cannot keep the button down.
        _quietFrames = _changes.Count == 0 ? _quietFrames + 1 : 0;
        if (_quietFrames > 2 && held != _down) _down = held;
        // A held button keeps the pointer: a drag that strays past the window's edge is not dropped.
        return (position, _down, _down || Rl.IsCursorOnScreen());
    }

    private unsafe bool PointerInWindow() =>
        _buttons != null && _buttons.PointerInside((nuint)Rl.GetWindowHandle(), Rl.GetScreenWidth(), Rl.GetScreenHeight());

    public void Dispose() => _buttons?.Dispose();
}
