/*
 * Brackets a frame's update and draw with wall-clock, thread CPU and allocation readings, kept in
 * fields until the next BeginFrame turns them into a FrameTiming. The order is BeginFrame,
 * BeginUpdate, EndUpdate, EndDraw. One thread must make these calls, because the CPU and
 * allocation counters are per thread.
 */
using System.Diagnostics;

namespace Tessamar.Engine.Raylib.Scripting;

/// <summary>Takes the times of one frame's parts; a frame's whole length is known when the next begins.</summary>
internal sealed class FrameClock
{
    private long _frameStart;
    private long _updateStart;
    private long _updateEnd;
    private long _drawEnd;
    private long _updateCpuStart;
    private long _updateCpuEnd;
    private long _updateBytesStart;
    private long _drawBytesStart;
    private long _bytes;
    private long _drawBytes;
    private float _overdraw;
    private long _frame = -1;

    /// <summary>Starts frame <paramref name="frame"/> and gives the timing of the one before, if any.</summary>
    public FrameTiming? BeginFrame(long frame)
    {
        var now = Stopwatch.GetTimestamp();
        // Null on the first call, while _frame is -1, and after a frame that never reached
        // EndDraw, which leaves _drawEnd at 0.
        FrameTiming? previous = _frame >= 0 && _drawEnd != 0
            ? new FrameTiming(_frame, Ms(_updateStart, _updateEnd), _bytes, Ms(_updateEnd, _drawEnd), Ms(_frameStart, now), _drawBytes, _overdraw,
                CpuMs(_updateCpuStart, _updateCpuEnd))
            : null;
        _frame = frame;
        _frameStart = now;
        _drawEnd = 0;
        return previous;
    }

    public void BeginUpdate()
    {
        _updateBytesStart = GC.GetAllocatedBytesForCurrentThread();
        _updateCpuStart = ThreadCpuClock.NowNanoseconds();
        // Read last here and first in EndUpdate, so the other readings' cost stays out of
        // UpdateMs.
        _updateStart = Stopwatch.GetTimestamp();
    }

    public void EndUpdate()
    {
        _updateEnd = Stopwatch.GetTimestamp();
        _updateCpuEnd = ThreadCpuClock.NowNanoseconds();
        _drawBytesStart = GC.GetAllocatedBytesForCurrentThread();
        _bytes = _drawBytesStart - _updateBytesStart;
    }

    public void EndDraw(float overdraw)
    {
        _drawEnd = Stopwatch.GetTimestamp();
        _overdraw = overdraw;
        _drawBytes = GC.GetAllocatedBytesForCurrentThread() - _drawBytesStart;
    }

    /// <summary>
    /// A failed reading at either end gives -1, not a bogus difference; 2,500,000 ns apart gives
    /// 2.5.
    /// </summary>
    private static double CpuMs(long from, long to) => from < 0 || to < 0 ? -1 : (to - from) / 1e6;

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
