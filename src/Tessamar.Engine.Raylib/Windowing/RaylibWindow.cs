using Raylib_cs;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>The one native window: opening at a size that fits the monitor, fullscreen toggling and
/// the close button.</summary>
internal sealed class RaylibWindow : IDisposable
{
    private readonly RaylibWindowOptions _options;
    private bool _open;

    public RaylibWindow(RaylibWindowOptions options) => _options = options;

    public int Width => Rl.GetScreenWidth();
    public int Height => Rl.GetScreenHeight();
    public bool IsFullscreen { get; private set; }

    /// <summary>True once the close button (or the window manager's close) was used.</summary>
    public bool CloseRequested => Rl.WindowShouldClose();

    public bool IsFocused => Rl.IsWindowFocused() && !Rl.IsWindowMinimized();

    /// <summary>Opens the window at its size, still hidden: <see cref="Show"/> shows it.</summary>
    public void Open()
    {
        if (!DisplayProbe.TryReach(out var problem))
            throw new InvalidOperationException($"The window could not be opened: {problem}.");
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until sized: the monitor is only known once the window system is up.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        var provisional = _options.Size ?? new WindowSize(WindowSize.DesignWidth / 2, WindowSize.DesignHeight / 2);
        Rl.InitWindow(provisional.Width, provisional.Height, _options.Title);
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened: the graphics driver refused it.");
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
        if (_options.Fullscreen) ToggleFullscreen();
        // Frames drawn before the new size is taken in would come out at the provisional size, a small
        // patch in a black window.
        if (size != provisional || _options.Fullscreen) SettleSize();
        // Escape is the game's back key, not a quit key.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(_options.TargetFrameRate);
    }

    /// <summary>Takes the new size in: the GL driver sizes its buffers anew only when a frame is
    /// presented, so one blank frame goes to the hidden window before the first real one.</summary>
    private void SettleSize()
    {
        Rl.PollInputEvents();
        Rl.BeginDrawing();
        var c = _options.BackgroundColor;
        Rl.ClearBackground(new RlColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255));
        Rl.EndDrawing();
    }

    /// <summary>Shows the window, which <see cref="Open"/> leaves hidden so that nothing half-made is seen.</summary>
    public void Show() => Rl.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>Borderless fullscreen on the window's monitor, so the video mode never changes.</summary>
    public void ToggleFullscreen()
    {
        Rl.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Rl.CloseWindow();
    }
}
