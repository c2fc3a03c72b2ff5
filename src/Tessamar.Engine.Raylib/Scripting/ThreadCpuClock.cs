using System.Runtime.InteropServices;

namespace Tessamar.Engine.Raylib.Scripting;

/// <summary>
/// The CPU time the calling thread has used. Unlike the wall clock it does not run on while the
/// thread waits for a core, so the cost of an update measured with it is the same on a busy machine
/// as on an idle one.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTimeId = 3;
    private static bool s_unavailable;

    /// <summary>Whether the clock can be read here (it needs the C library's clock_gettime).</summary>
    public static bool IsAvailable => !s_unavailable && NowNanoseconds() >= 0;

    /// <summary>The calling thread's CPU time in nanoseconds; −1 when it cannot be read.</summary>
    public static long NowNanoseconds()
    {
        if (s_unavailable) return -1;
        try
        {
            return ClockGetTime(ClockThreadCpuTimeId, out var now) == 0 ? now.Seconds * 1_000_000_000 + now.Nanoseconds : -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return -1;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
