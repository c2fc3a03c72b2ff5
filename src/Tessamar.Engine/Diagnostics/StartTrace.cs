using System.Diagnostics;
using System.Globalization;

namespace Tessamar.Engine.Diagnostics;

/// <summary>
/// With <c>TESSAMAR_START_TRACE=1</c>, prints to standard error how long after the process started
/// each step of the start-up was reached, and how many methods the JIT had compiled by then; otherwise
/// does nothing. For finding what stands between the start and the first frame.
/// </summary>
public static class StartTrace
{
    private static readonly bool s_on = Environment.GetEnvironmentVariable("TESSAMAR_START_TRACE") == "1";

    public static bool On => s_on;

    public static void Mark(string step)
    {
        if (!s_on) return;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"[start] {SecondsSinceStart():0.000} s  @{Stopwatch.GetTimestamp() / 1e9:0.000000}  jit {System.Runtime.JitInfo.GetCompiledMethodCount(),5}  t{Environment.CurrentManagedThreadId,-3} {step}");
        Console.Error.WriteLine(line);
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
