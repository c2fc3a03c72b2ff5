using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Tessamar.Engine.Diagnostics;

/// <summary>
/// With <c>TESSAMAR_START_TRACE=1</c>, prints to standard error how long after the process started
/// each step of the start-up was reached, how many methods the JIT had compiled by then (in all and on
/// the marking thread, with the time that thread spent compiling) and how many young collections had
/// run; otherwise does nothing. For finding what stands between the start and the first frame.
/// A mark only takes its readings: the lines are written by a thread of their own, so tracing barely
/// moves the start it measures (the console's own start-up alone takes milliseconds).
/// </summary>
public static class StartTrace
{
    private static readonly bool s_on = Environment.GetEnvironmentVariable("TESSAMAR_START_TRACE") == "1";
    private static readonly BlockingCollection<Reading>? s_readings = s_on ? new() : null;

    private readonly record struct Reading(long Timestamp, long Jit, long JitHere, double JitMsHere, int Collections, int Thread, string Step);

    static StartTrace()
    {
        if (s_readings is not { } readings) return;
        var printer = new Thread(() => Print(readings)) { IsBackground = true, Name = "start trace", Priority = ThreadPriority.BelowNormal };
        printer.Start();
        // What was marked just before the process ends is still printed.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            readings.CompleteAdding();
            printer.Join(TimeSpan.FromSeconds(1));
        };
    }

    public static void Mark(string step)
    {
        if (s_readings is not { } readings) return;
        readings.Add(new Reading(Stopwatch.GetTimestamp(), System.Runtime.JitInfo.GetCompiledMethodCount(),
            System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true),
            System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds,
            GC.CollectionCount(0), Environment.CurrentManagedThreadId, step));
    }

    private static void Print(BlockingCollection<Reading> readings)
    {
        var started = Stopwatch.GetTimestamp() - (long)(SecondsSinceStart() * Stopwatch.Frequency);
        foreach (var r in readings.GetConsumingEnumerable())
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"[start] {(r.Timestamp - started) / (double)Stopwatch.Frequency:0.000} s  @{r.Timestamp / (double)Stopwatch.Frequency:0.000000}  jit {r.Jit,5} ({r.JitHere,4} here, {r.JitMsHere,5:0.0} ms)  gc {r.Collections,3}  t{r.Thread,-3} {r.Step}"));
        }
    }

    /// <summary>From the spawn reading a bench gives (<c>TESSAMAR_BENCH_SPAWNED_AT</c>, a
    /// <see cref="Stopwatch"/> timestamp), else from the start time the system keeps.</summary>
    public static double SecondsSinceStart()
    {
        if (Environment.GetEnvironmentVariable("TESSAMAR_BENCH_SPAWNED_AT") is { } text
            && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var spawnedAt))
            return Stopwatch.GetElapsedTime(spawnedAt).TotalSeconds;
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
