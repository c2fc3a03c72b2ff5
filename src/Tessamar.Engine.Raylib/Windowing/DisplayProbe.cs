using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>
/// raylib's window layer on Linux speaks X11 only, and it crashes rather than returning when it cannot
/// reach a display or make a GL context there; so the display is checked first (reachable, GLX
/// offered) and a missing one becomes an ordinary error.
///
/// The check's own connection stays open until the window is gone. Closed earlier, it would be the
/// server's last client the moment it went, and an X server without -noreset then resets itself,
/// dropping the connection raylib is opening at that very moment.
///
/// The probe also takes over Xlib's fatal I/O error: when the X server goes away, the callback gets
/// its chance (to save and report) before the process ends, instead of Xlib's bare exit.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int ConnectAttempts = 20;
    private const int ConnectRetryMilliseconds = 100;

    private static Action<string>? s_lost;

    private readonly nint _x11;
    private nint _display;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _close;

    private DisplayProbe(nint x11, nint display, delegate* unmanaged[Cdecl]<nint, int> close)
    {
        _x11 = x11;
        _display = display;
        _close = close;
    }

    /// <summary>Checks the display a window would open on. Returns the held connection (none where
    /// the platform needs no check), or null with the problem in one sentence.</summary>
    public static DisplayProbe? TryOpen(out string problem, out bool needed)
    {
        problem = "";
        needed = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        if (!needed) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "DISPLAY is not set, so there is no X display to open a window on";
            return null;
        }
        if (!NativeLibrary.TryLoad(LibX11, out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query))
        {
            problem = "libX11 is not installed";
            return null;
        }
        var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        // A server resetting itself (its last client has just gone, a killed game say) refuses
        // connections for a moment; it is there, so it is asked again for a little while.
        for (var attempt = 1; display == 0 && attempt < ConnectAttempts; attempt++)
        {
            Thread.Sleep(ConnectRetryMilliseconds);
            display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        }
        if (display == 0)
        {
            problem = $"the X display {name} cannot be reached";
            return null;
        }
        var probe = new DisplayProbe(x11, display, (delegate* unmanaged[Cdecl]<nint, int>)close);
        int opcode, firstEvent, firstError;
        var glx = "GLX\0"u8;
        int found;
        fixed (byte* extension = glx)
            found = ((delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)query)(display, extension, &opcode, &firstEvent, &firstError);
        if (found == 0)
        {
            problem = $"the X display {name} offers no OpenGL (its GLX extension is missing)";
            probe.Dispose();
            return null;
        }
        if (!HasGlx13(display, out var glxProblem))
        {
            problem = $"the X display {name} {glxProblem}";
            probe.Dispose();
            return null;
        }
        return probe;
    }

    // The window's GL context needs GLX 1.3 or later, through the system's libGL.
    private static bool HasGlx13(nint display, out string problem)
    {
        problem = "";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var version))
        {
            problem = "cannot be drawn on: OpenGL (libGL.so.1) is not installed";
            return false;
        }
        int major = 0, minor = 0;
        if (((delegate* unmanaged[Cdecl]<nint, int*, int*, int>)version)(display, &major, &minor) == 0
            || major < 1 || (major == 1 && minor < 3))
        {
            problem = $"offers GLX {major}.{minor}, and OpenGL windows need 1.3 or later";
            return false;
        }
        return true;
    }

    /// <summary>Calls <paramref name="lost"/> (on the thread that noticed) when the connection to the X
    /// server breaks; the process ends with exit code 1 right after it returns.</summary>
    public void OnServerLost(Action<string> lost)
    {
        s_lost = lost;
        if (NativeLibrary.TryGetExport(_x11, "XSetIOErrorHandler", out var set))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)set)(&IoError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IoError(nint display)
    {
        try
        {
            s_lost?.Invoke("the connection to the X server was lost");
        }
#pragma warning disable CA1031 // nothing may escape into Xlib; the process ends either way
        catch (Exception)
#pragma warning restore CA1031
        {
        }
        // Xlib ends the process itself if this returns; ending it here keeps the exit code ours.
        Environment.Exit(1);
        return 0;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        _close(_display);
        _display = 0;
    }
}
