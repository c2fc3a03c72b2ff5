using Raylib_cs;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>The one native window: opening at a size that fits the monitor, fullscreen toggling and
/// the close button.</summary>
internal sealed class RaylibWindow : IDisposable
{
    private readonly RaylibWindowOptions _options;
    private bool _open;
    private DisplayProbe? _display;

    public RaylibWindow(RaylibWindowOptions options) => _options = options;

    public int Width => Rl.GetScreenWidth();
    public int Height => Rl.GetScreenHeight();
    public bool IsFullscreen { get; private set; }

    /// <summary>True once the close button (or the window manager's close) was used.</summary>
    public bool CloseRequested => Rl.WindowShouldClose();

    public bool IsFocused => Rl.IsWindowFocused() && !Rl.IsWindowMinimized();

    public void Open()
    {
        _display = DisplayProbe.TryOpen(out var problem, out var needed);
        if (_display == null && needed) throw new WindowUnavailableException($"The window could not be opened: {problem}.");
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until sized: the monitor is only known once the window system is up.
        // Always running: a minimised window still polls, so the game can pause, save and be closed.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        var provisional = _options.Size ?? new WindowSize(WindowSize.DesignWidth / 2, WindowSize.DesignHeight / 2);
        Rl.InitWindow(provisional.Width, provisional.Height, _options.Title);
        if (!Rl.IsWindowReady())
            throw new WindowUnavailableException("The window could not be opened: the graphics driver refused it.");
        _open = true;

        var monitor = Rl.GetCurrentMonitor();
        var monitorWidth = Rl.GetMonitorWidth(monitor);
        var monitorHeight = Rl.GetMonitorHeight(monitor);
        var size = _options.Size ?? WindowSize.FitToScreen(monitorWidth, monitorHeight);
        Rl.SetWindowSize(size.Width, size.Height);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            var origin = Rl.GetMonitorPosition(monitor);
            Rl.SetWindowPosition(
                (int)origin.X + Math.Max(0, (monitorWidth - size.Width) / 2),
                (int)origin.Y + Math.Max(0, (monitorHeight - size.Height) / 2));
        }
        Rl.SetWindowMinSize(120, 160);
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the game's back key, not a quit key.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(_options.TargetFrameRate);
        if (_options.Fullscreen) ToggleFullscreen();
    }

    /// <summary>Borderless fullscreen on the window's monitor, so the video mode never changes.</summary>
    public void ToggleFullscreen()
    {
        Rl.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    /// <summary>Calls <paramref name="lost"/> when the X server goes away under the window; the
    /// process ends with exit code 1 once it returns.</summary>
    public void OnDisplayLost(Action<string> lost) => _display?.OnServerLost(lost);

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Rl.CloseWindow();
        }
        // Only once raylib's own connection is gone, so closing this one never resets the server under it.
        _display?.Dispose();
        _display = null;
    }
}
