using Raylib_cs;
using Tessamar.Engine.Diagnostics;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>The one native window: opening at a size that fits the monitor, fullscreen toggling and
/// the close button.</summary>
internal sealed class RaylibWindow : IDisposable
{
    private RaylibWindowOptions _options;
    private bool _open;
    private DisplayProbe? _display;
    private WindowSize _provisional;
    private System.Runtime.ExceptionServices.ExceptionDispatchInfo? _failure;

    public RaylibWindow(RaylibWindowOptions options) => _options = options;

    public int Width => Rl.GetScreenWidth();
    public int Height => Rl.GetScreenHeight();
    public bool IsFullscreen { get; private set; }

    /// <summary>True once the close button (or the window manager's close) was used.</summary>
    public bool CloseRequested => Rl.WindowShouldClose();

    public bool IsFocused => Rl.IsWindowFocused() && !Rl.IsWindowMinimized();

    /// <summary>Opens the window at its size, still hidden: <see cref="Show"/> shows it. A window
    /// <see cref="Prepare"/>d already is only sized and placed, now by <paramref name="options"/> when given.</summary>
    public void Open(RaylibWindowOptions? options = null)
    {
        if (options != null) _options = options;
        if (!_open)
        {
            _failure?.Throw();
            OpenHidden();
        }
        Place();
    }

    /// <summary>Starts the window system and opens the window hidden at the size the options ask for,
    /// or a provisional one, before the rest is known; a failure is kept for <see cref="Open"/> to
    /// throw, so it is reported where it always was.</summary>
    public void Prepare()
    {
        try
        {
            OpenHidden();
        }
#pragma warning disable CA1031 // any failure, a missing native library too, is reported by Open as it always was
        catch (Exception e)
#pragma warning restore CA1031
        {
            _failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
        }
    }

    private void OpenHidden()
    {
        _display = DisplayProbe.TryOpen(out var problem, out var needed);
        if (_display == null && needed) throw new WindowUnavailableException($"The window could not be opened: {problem}.");
        StartTrace.Mark("display checked");
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until sized: the monitor is only known once the window system is up.
        // Always running: a minimised window still polls, so the game can pause, save and be closed.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        _provisional = _options.Size ?? new WindowSize(WindowSize.DesignWidth / 2, WindowSize.DesignHeight / 2);
        Rl.InitWindow(_provisional.Width, _provisional.Height, _options.Title);
        if (!Rl.IsWindowReady())
            throw new WindowUnavailableException("The window could not be opened: the graphics driver refused it.");
        _open = true;
    }

    private void Place()
    {
        StartTrace.Mark("window system up");

        var monitor = Rl.GetCurrentMonitor();
        var monitorWidth = Rl.GetMonitorWidth(monitor);
        var monitorHeight = Rl.GetMonitorHeight(monitor);
        var remembered = _options.Size == null && !_options.Fullscreen ? _options.Remembered : null;
        var size = _options.Size ?? RememberedSize(remembered, monitorWidth, monitorHeight)
            ?? WindowSize.FitToScreen(monitorWidth, monitorHeight);
        Rl.SetWindowSize(size.Width, size.Height);
        if (remembered is { } place && OnSomeMonitor(place with { Width = size.Width, Height = size.Height }))
        {
            Rl.SetWindowPosition(place.X, place.Y);
        }
        else if (monitorWidth > 0 && monitorHeight > 0)
        {
            var origin = Rl.GetMonitorPosition(monitor);
            Rl.SetWindowPosition(
                (int)origin.X + Math.Max(0, (monitorWidth - size.Width) / 2),
                (int)origin.Y + Math.Max(0, (monitorHeight - size.Height) / 2));
        }
        Rl.SetWindowMinSize(120, 160);
        var fullscreen = _options.Fullscreen || remembered is { Fullscreen: true };
        if (fullscreen) ToggleFullscreen();
        // Frames drawn before the new size is taken in would come out at the provisional size, a small
        // patch in a black window.
        if (size != _provisional || fullscreen) SettleSize();
        // Escape is the game's back key, not a quit key.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(_options.TargetFrameRate);
    }

    /// <summary>Where the window is, or was before it went fullscreen.</summary>
    public WindowPlacement Placement
    {
        get
        {
            if (IsFullscreen) return _beforeFullscreen with { Fullscreen = true };
            var position = Rl.GetWindowPosition();
            return new WindowPlacement((int)position.X, (int)position.Y, Width, Height, false);
        }
    }

    private WindowPlacement _beforeFullscreen;

    /// <summary>The remembered size, shrunk into the monitor if that has become smaller.</summary>
    private static WindowSize? RememberedSize(WindowPlacement? remembered, int monitorWidth, int monitorHeight)
    {
        if (remembered is not { } place) return null;
        var width = Math.Clamp(place.Width, WindowSize.Smallest, WindowSize.Largest);
        var height = Math.Clamp(place.Height, WindowSize.Smallest, WindowSize.Largest);
        if (monitorWidth > 0) width = Math.Min(width, monitorWidth);
        if (monitorHeight > 0) height = Math.Min(height, monitorHeight);
        return new WindowSize(width, height);
    }

    private static bool OnSomeMonitor(WindowPlacement place)
    {
        for (var i = 0; i < Rl.GetMonitorCount(); i++)
        {
            var origin = Rl.GetMonitorPosition(i);
            if (place.IsOn((int)origin.X, (int)origin.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i))) return true;
        }
        return false;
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
        if (!IsFullscreen) _beforeFullscreen = Placement;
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
