using System.Runtime.InteropServices;

namespace Tessamar.Window.Tests.Harness;

/// <summary>
/// Minimises and restores a window the way a window manager shows it has done so: by setting the
/// window's WM_STATE property to Iconic or Normal. With no window manager on the virtual display, the
/// test sets it itself.
/// </summary>
public static partial class X11WindowState
{
    private const string LibX11 = "libX11.so.6";
    private const int NormalState = 1;
    private const int IconicState = 3;
    private const int PropModeReplace = 0;

    public static void Minimise(string display, ulong window) => Set(display, window, IconicState);

    public static void Restore(string display, ulong window) => Set(display, window, NormalState);

    private static void Set(string display, ulong window, int state)
    {
        var d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"Cannot open X display {display}.");
        try
        {
            var wmState = XInternAtom(d, "WM_STATE", false);
            // WM_STATE: the state and the icon window (none), each a 32-bit item (a long in Xlib's buffer).
            nint[] data = [state, 0];
            XChangeProperty(d, (nint)window, wmState, wmState, 32, PropModeReplace, data, data.Length);
            XFlush(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(LibX11)]
    private static partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode,
        [In] nint[] data, int elements);

    [LibraryImport(LibX11)]
    private static partial int XFlush(nint display);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);
}
