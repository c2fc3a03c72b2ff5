using System.Runtime.InteropServices;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>
/// raylib's window layer on Linux speaks X11 only, and it crashes rather than returning when it cannot
/// reach a display; so the display is tried first and a missing one becomes an ordinary error.
/// </summary>
internal static class DisplayProbe
{
    public static bool TryReach(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "DISPLAY is not set, so there is no X display to open a window on";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            problem = "libX11 is not installed";
            return false;
        }
        unsafe
        {
            var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            if (display == 0)
            {
                problem = $"the X display {name} cannot be reached";
                return false;
            }
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
        }
        return true;
    }
}
