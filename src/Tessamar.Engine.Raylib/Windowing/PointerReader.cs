using System.Numerics;
using Raylib_cs;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>The one pointer the game follows: a touch screen's first finger while one is down,
/// otherwise the mouse with its left button.</summary>
internal static class PointerReader
{
    public static (Vector2 Screen, bool Down, bool Present) Read()
    {
        if (Rl.GetTouchPointCount() > 0) return (Rl.GetTouchPosition(0), true, true);
        var down = Rl.IsMouseButtonDown(MouseButton.Left);
        // A held button keeps the pointer: a drag that strays past the window's edge is not dropped.
        return (Rl.GetMousePosition(), down, down || Rl.IsCursorOnScreen());
    }
}
