/*
 * Checks that the thread clock charges a thread for running and not for sleeping, by reading it
 * around a sleep and then around a busy loop timed by a Stopwatch.
 */
using System.Diagnostics;
using Tessamar.Engine.Raylib.Scripting;

namespace Tessamar.Window.Tests.Scripting;

public sealed class ThreadCpuClockTests
{
    [Fact]
    public void The_thread_clock_counts_work_and_not_waiting()
    {
        Assert.True(ThreadCpuClock.IsAvailable);

        var before = ThreadCpuClock.NowNanoseconds();
        Thread.Sleep(60);
        var slept = ThreadCpuClock.NowNanoseconds() - before;

        before = ThreadCpuClock.NowNanoseconds();
        // Started just after the clock reading; the 1 ms of slack below covers that gap, and the
        // factor 100 turns 100 ns ticks into nanoseconds.
        var wall = Stopwatch.StartNew();
        while (ThreadCpuClock.NowNanoseconds() - before < 30_000_000)
        {
        }
        var worked = ThreadCpuClock.NowNanoseconds() - before;

        Assert.True(slept < 10_000_000, $"60 ms asleep counted {slept / 1e6:0.0} ms of CPU time");
        Assert.InRange(worked, 30_000_000, 60_000_000);
        // Never more CPU time than time went by: it is this thread's clock, not the process's.
        Assert.True(worked <= wall.Elapsed.Ticks * 100 + 1_000_000, $"{worked / 1e6:0.0} ms of CPU time in {wall.Elapsed.TotalMilliseconds:0.0} ms");
    }
}
