namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>The window cannot open here (no display, no OpenGL): the game cannot start, and the
/// message says why in one sentence.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException()
    {
    }

    public WindowUnavailableException(string message)
        : base(message)
    {
    }

    public WindowUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
