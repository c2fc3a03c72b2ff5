using System.Diagnostics;
using System.Globalization;
using Tessamar.Game.Frame.Bench;

namespace Tessamar.Benchmarks.Harness;

/// <summary>
/// Plays the scripted classic game headless and reports the frame update's 50th and 99th percentile
/// and worst time, and the bytes it allocated, overall and by what the player was doing.
/// </summary>
internal static class FrameHarness
{
    /// <summary>Five-line cycles played before measuring, so every pool and buffer has grown (the
    /// draw order's buffer grows at the busiest overlap of bursts, which takes a while to come).</summary>
    public const int WarmUpCycles = 12;

    public const double WarmUpSeconds = 1.5;

    public static void Run(int frames)
    {
        frames = Math.Max(frames, 2000);
        using var rig = ClassicGameRig.Create();
        var script = new ClassicScript(rig.Table);
        var play = script.Play();

        // Warm-up: play until enough five-line clears have run to grow the pools, and long enough for
        // the runtime to have compiled the hot paths at full optimisation.
        var warm = Stopwatch.GetTimestamp();
        while ((script.FiveLineClears < WarmUpCycles || Stopwatch.GetElapsedTime(warm).TotalSeconds < WarmUpSeconds)
               && play.MoveNext())
            rig.Run(play.Current);
        var fiveBefore = script.FiveLineClears;
        var plainBefore = script.PlainTurns;

        var times = new double[frames];
        var bytes = new long[frames];
        var phases = new FramePhase[frames];
        var trace = Environment.GetEnvironmentVariable("TESSAMAR_ALLOC_TRACE") == "1";
        using var sampler = Environment.GetEnvironmentVariable("TESSAMAR_ALLOC_TYPES") == "1" ? new AllocationSampler() : null;
        sampler?.Begin();
        // TESSAMAR_UPDATE_PROFILE=1: where the measured frames' update goes, by step and component type.
        var profile = Environment.GetEnvironmentVariable("TESSAMAR_UPDATE_PROFILE") == "1" ? new Tessamar.Engine.Hosting.UpdateProfile() : null;
        rig.Host.Profile = profile;
        var n = 0;
        while (n < frames)
        {
            // The script's own choosing between frames is the player's time, not the game's.
            if (!play.MoveNext()) break;
            var frame = play.Current;
            if (frame.Phase == FramePhase.Prep) continue;
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            rig.Run(frame);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - b0;
            times[n] = elapsed;
            bytes[n] = allocated;
            phases[n] = frame.Phase;
            if (trace && allocated > 0) Console.WriteLine($"frame {n} ({frame.Phase}): {allocated} bytes");
            n++;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"classic game (real game, \"open\"=\"classic\") headless, {n} frames after warm-up: {script.FiveLineClears - fiveBefore} five-line clears, " +
            $"{script.PlainTurns - plainBefore} dealt-shape turns"));
        Summarise("  all frames", times, bytes, phases, n, null);
        foreach (var phase in new[] { FramePhase.Idle, FramePhase.Press, FramePhase.Drag, FramePhase.Drop, FramePhase.Resolve })
            Summarise("  " + phase.ToString().ToLowerInvariant(), times, bytes, phases, n, phase);
        sampler?.Print();
        rig.Host.Profile = null;
        if (profile != null) Console.Write(profile.Report());
    }

    private static void Summarise(string name, double[] times, long[] bytes, FramePhase[] phases, int n, FramePhase? only)
    {
        var picked = new List<double>(n);
        long total = 0, worstBytes = 0;
        var allocating = 0;
        for (var i = 0; i < n; i++)
        {
            if (only != null && phases[i] != only) continue;
            picked.Add(times[i]);
            total += bytes[i];
            worstBytes = Math.Max(worstBytes, bytes[i]);
            if (bytes[i] > 0) allocating++;
        }
        if (picked.Count == 0) return;
        picked.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {picked.Count} frames, p50 {picked[picked.Count / 2]:0.000} ms, p99 {picked[picked.Count * 99 / 100]:0.000} ms, " +
            $"worst {picked[^1]:0.000} ms; {total / (double)picked.Count:0.0} bytes/frame, " +
            $"{allocating} frames allocating, most {worstBytes} bytes"));
    }
}
