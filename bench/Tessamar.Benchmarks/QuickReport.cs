/*
 * Runs three measurements in turn, the busy engine scene, the rules and the scripted game, and
 * prints their results to the console. TESSAMAR_FRAMES sets the frame count for the first and
 * last, though the game harness raises anything below 2,000.
 */
using System.Diagnostics;
using Tessamar.Benchmarks.Engine;
using Tessamar.Benchmarks.Rules;

namespace Tessamar.Benchmarks;

/// <summary>A fast summary of frame cost: percentiles of update time and bytes allocated per frame.</summary>
internal static class QuickReport
{
    public static int Run()
    {
        var frames = Environment.GetEnvironmentVariable("TESSAMAR_FRAMES") is { } f
            ? int.Parse(f, System.Globalization.CultureInfo.InvariantCulture)
            : 2000;
        // The block disposes the scene's host before the next report starts.
        using (var fixture = new BusySceneFixture())
            Measure("engine frame (2,000 nodes, 500 tweens, 200 routines)", frames, fixture.Host.Step);
        RulesQuickReport.Run();
        Harness.FrameHarness.Run(frames);
        return 0;
    }

    public static void Measure(string name, int frames, Action frame)
    {
        var times = new double[frames];
        // Read after the times array is allocated, so that buffer stays out of bytes per frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var b1 = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (b1 > 0 && Environment.GetEnvironmentVariable("TESSAMAR_ALLOC_TRACE") == "1") Console.WriteLine($"frame {i}: {b1} bytes");
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // Needs at least one frame. With 2,000 sorted times, p50 is index 1000 and p99 index 1980,
        // leaving 19 entries above it.
        Console.WriteLine($"{name}: p50 {times[frames / 2]:0.000} ms, p99 {times[frames * 99 / 100]:0.000} ms, " +
                          $"worst {times[^1]:0.000} ms, {bytes / (double)frames:0.0} bytes/frame over {frames} frames");
    }
}
