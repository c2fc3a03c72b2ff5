using System.Runtime.InteropServices;
using Tessamar.Engine.Logging;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// Whether the window's back buffer still holds the last frame shown when the next one begins: then
/// only what changed needs drawing again. Asked once a frame, before anything is drawn, and told when
/// the frame is complete (just before it is presented).
/// </summary>
internal interface IBackBuffer
{
    /// <summary>Frames since the back buffer's pixels were drawn: 1 when it holds the last frame shown,
    /// 0 when that is unknown (a new buffer, a driver that does not keep it).</summary>
    int BeginFrame(int width, int height);

    /// <summary>The frame is drawn and about to be presented.</summary>
    void FrameDrawn(int width, int height);
}

/// <summary>The choice of <see cref="IBackBuffer"/> for the current GL context.</summary>
internal static class BackBuffer
{
    internal const string LogCategory = "Draw";
    internal const string KeptMessage = "the back buffer keeps the last frame: only what changed is drawn again";

    /// <summary>TESSAMAR_PARTIAL_REDRAW=0 draws every frame's picture whole, for comparing.</summary>
    public static IBackBuffer ForCurrentContext(Logger log)
    {
        if (Environment.GetEnvironmentVariable("TESSAMAR_PARTIAL_REDRAW") == "0") return Unknown.Instance;
        if (GlxBufferAge.TryCreate() is { } glx)
        {
            log.Info(LogCategory, "the driver tells the back buffer's age (GLX_EXT_buffer_age)");
            return glx;
        }
        return new ReadBackProbe(log);
    }

    /// <summary>Never kept: every frame is drawn whole.</summary>
    internal sealed class Unknown : IBackBuffer
    {
        public static readonly Unknown Instance = new();
        public int BeginFrame(int width, int height) => 0;
        public void FrameDrawn(int width, int height) { }
    }
}

/// <summary>
/// The driver's own answer (GLX_EXT_buffer_age): how many frames old the back buffer is. Absent from
/// software GL on a plain X server, which then goes to <see cref="ReadBackProbe"/>.
/// </summary>
internal sealed partial class GlxBufferAge : IBackBuffer
{
    private const string Gl = "libGL.so.1";
    private const int BackBufferAgeAttribute = 0x20F4;

    private GlxBufferAge() { }

    public static GlxBufferAge? TryCreate()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            if (display == 0) return null;
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, DefaultScreen(display)));
            return extensions != null && extensions.Split(' ').Contains("GLX_EXT_buffer_age") ? new GlxBufferAge() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public int BeginFrame(int width, int height)
    {
        var display = glXGetCurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        if (display == 0 || drawable == 0) return 0;
        glXQueryDrawable(display, drawable, BackBufferAgeAttribute, out var age);
        return (int)age;
    }

    public void FrameDrawn(int width, int height) { }

    // The screen the context was made on is the display's default one for a raylib window.
    private static int DefaultScreen(nint display) => XDefaultScreen(display);

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl)]
    private static partial void glXQueryDrawable(nint display, nint drawable, int attribute, out uint value);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);
}

/// <summary>
/// Finds out by looking: a strip of the finished frame is read back just before it is presented, and
/// the same strip again when the next frame begins. Equal, while the two frames before differed there
/// (so an older buffer could not pass for it), three times over: the buffer is kept. Different once:
/// it is not, for good. Frames are drawn whole meanwhile.
/// </summary>
internal sealed partial class ReadBackProbe(Logger log, ReadBackProbe.Reader? read = null) : IBackBuffer
{
    /// <summary>Reads the strip of the back buffer at this size into the array (width + height pixels,
    /// four bytes each); false when it cannot be read.</summary>
    public delegate bool Reader(int width, int height, byte[] into);

    private readonly Reader _read = read ?? ReadStrip;

    private const int PassesNeeded = 3;
    /// <summary>Gives up after this many frames without two that told apart (a screen that never changes).</summary>
    private const int LookFrames = 3600;
    /// <summary>Reading back waits for the frame to be drawn: never on the first frames (the start
    /// waits for them), and ever more rarely while frames look alike, up to this many frames apart.</summary>
    private const int FirstFramesLeft = 2;
    private const int LongestRest = 32;

    private enum Verdict { Looking, Kept, NotKept }

    private Verdict _verdict;
    private int _passes;
    private int _frames;
    private byte[] _shown = [];
    private byte[] _before = [];
    private byte[] _now = [];
    private bool _haveShown;
    private bool _haveBefore;
    private (int Width, int Height) _size;
    private int _rest = FirstFramesLeft;
    private int _nextRest = 2;

    public int BeginFrame(int width, int height)
    {
        if (_verdict == Verdict.Kept) return 1;
        if (_verdict == Verdict.NotKept || (width, height) != _size || !_haveShown) return 0;
        if (!_haveBefore) return 0;
        if (_before.AsSpan().SequenceEqual(_shown))
        {
            // Alike, so the buffer could be any of them: look again a while later.
            _rest = _nextRest;
            _nextRest = Math.Min(LongestRest, _nextRest * 2);
            _haveShown = _haveBefore = false;
        }
        else
        {
            if (!Read(width, height, _now)) return 0;
            if (_now.AsSpan().SequenceEqual(_shown))
            {
                if (++_passes >= PassesNeeded)
                {
                    _verdict = Verdict.Kept;
                    log.Info(BackBuffer.LogCategory, BackBuffer.KeptMessage);
                }
            }
            else
            {
                _verdict = Verdict.NotKept;
                log.Info(BackBuffer.LogCategory, "the back buffer does not keep the last frame: every frame is drawn whole");
            }
        }
        return 0;
    }

    public void FrameDrawn(int width, int height)
    {
        if (_verdict != Verdict.Looking) return;
        if (++_frames > LookFrames)
        {
            _verdict = Verdict.NotKept;
            log.Info(BackBuffer.LogCategory, "no two frames told apart whether the back buffer keeps the last one: every frame is drawn whole");
            return;
        }
        var length = (width + height) * 4;
        if ((width, height) != _size || _shown.Length != length)
        {
            _size = (width, height);
            _shown = new byte[length];
            _before = new byte[length];
            _now = new byte[length];
            _haveShown = _haveBefore = false;
        }
        if (_rest > 0)
        {
            _rest--;
            return;
        }
        (_before, _shown) = (_shown, _before);
        _haveBefore = _haveShown;
        _haveShown = Read(width, height, _shown);
    }

    private bool Read(int width, int height, byte[] into)
    {
        if (width <= 0 || height <= 0) return false;
        if (_read(width, height, into)) return true;
        _verdict = Verdict.NotKept;
        return false;
    }

    /// <summary>The middle row and the middle column of the back buffer.</summary>
    private static bool ReadStrip(int width, int height, byte[] into)
    {
        try
        {
            QuadPainter.Flush();
            unsafe
            {
                fixed (byte* p = into)
                {
                    glReadPixels(0, height / 2, width, 1, Rgba, UnsignedByte, p);
                    glReadPixels(width / 2, 0, 1, height, Rgba, UnsignedByte, p + width * 4);
                }
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glReadPixels(int x, int y, int width, int height, uint format, uint type, byte* pixels);
}
