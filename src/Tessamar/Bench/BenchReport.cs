using System.Globalization;
using System.Text;
using Tessamar.Game.Frame.Bench;

namespace Tessamar.Bench;

/// <summary>The frame report of a window bench run, as text a person reads and a test can pick apart.</summary>
internal static class BenchReport
{
    /// <summary>A frame longer than this missed its turn at 60 frames per second.</summary>
    public const double FrameBudgetMs = 16.7;

    public static string Format(WindowBench bench, int width, int height, int seed)
    {
        var s = bench.Samples;
        var n = s.Count;
        var text = new StringBuilder();
        void Line(FormattableString line) => text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');

        Line($"Tessamar frame report: classic game in the window, {width}x{height}, seed {seed}, paced at 60 frames per second");
        if (!bench.Complete) Line($"incomplete: the run ended after {n} of {s.Capacity} frames");
        Line($"frames: {n} measured, after {bench.WarmUpFrames} warm-up frames (worst update {bench.WarmUpWorstUpdateMs:0.000} ms)");
        Line($"five-line clears: {bench.FiveLineClears}");
        Line($"dealt-shape turns: {bench.PlainTurns}");
        Line($"reward offers declined: {bench.OffersDeclined}, level {bench.Levels.From} to {bench.Levels.To}");
        Line($"update: {Spread(s.Update, n, s.Phases, null)}");
        // The step's own cost: CPU time on the main thread, which waiting for a core on a busy machine does not add to.
        if (n > 0 && s.UpdateCpu[0] >= 0) Line($"update cpu: {Spread(s.UpdateCpu, n, s.Phases, null)}");
        Line($"draw: {Spread(s.Draw, n, s.Phases, null)}");
        Line($"frame: {Spread(s.Frame, n, s.Phases, null)}");
        Line($"update bytes allocated: {Allocations(s.Bytes, n)}");
        Line($"draw bytes allocated: {Allocations(s.DrawBytes, n)}");
        double covered = 0, mostCovered = 0;
        for (var i = 0; i < n; i++)
        {
            covered += s.Overdraw[i];
            mostCovered = Math.Max(mostCovered, s.Overdraw[i]);
        }
        Line($"overdraw: {(n == 0 ? 0 : covered / n):0.00} screens per frame, most {mostCovered:0.00}");
        Line($"peak memory: {StartupFigures.PeakResidentMiB():0.0} MiB resident");
        var dropped = 0;
        for (var i = 0; i < n; i++)
            if (s.Frame[i] > FrameBudgetMs) dropped++;
        Line($"dropped frames (over {FrameBudgetMs} ms): {dropped}");
        foreach (var phase in (ReadOnlySpan<FramePhase>)[FramePhase.Idle, FramePhase.Press, FramePhase.Drag, FramePhase.Drop, FramePhase.Resolve])
            if (Spread(s.Update, n, s.Phases, phase) is { Length: > 0 } spread)
                Line($"update while {phase.ToString().ToLowerInvariant()}: {spread}");
        // For hunting allocations: every frame that allocated, with what the player was doing.
        if (Environment.GetEnvironmentVariable("TESSAMAR_ALLOC_TRACE") == "1")
            for (var i = 0; i < n; i++)
                if (s.Bytes[i] > 0 || s.DrawBytes[i] > 0)
                    Line($"allocating frame {i} ({s.Phases[i].ToString().ToLowerInvariant()}): update {s.Bytes[i]}, draw {s.DrawBytes[i]}");
        if (bench.Profile is { } profile) text.Append(profile.Report());
        Line($"times in ms; update is the game's step (update cpu its CPU time on the main thread), draw the scene's draw calls up to the buffer swap, frame the whole frame from its start to the next");
        return text.ToString();
    }

    /// <summary>"… per frame, N frames allocating, most …" over the first <paramref name="n"/> frames.</summary>
    private static string Allocations(long[] bytes, int n)
    {
        long total = 0, most = 0;
        var allocating = 0;
        for (var i = 0; i < n; i++)
        {
            total += bytes[i];
            most = Math.Max(most, bytes[i]);
            if (bytes[i] > 0) allocating++;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{(n == 0 ? 0 : total / (double)n):0.0} per frame, {allocating} frames allocating, most {most}");
    }

    /// <summary>"p50 …, p99 …, worst … ms" over the frames of <paramref name="only"/> (all when null);
    /// empty when there are none.</summary>
    private static string Spread(double[] values, int n, FramePhase[] phases, FramePhase? only)
    {
        var picked = new List<double>(n);
        for (var i = 0; i < n; i++)
            if (only == null || phases[i] == only) picked.Add(values[i]);
        if (picked.Count == 0) return "";
        picked.Sort();
        var p50 = picked[picked.Count / 2];
        var p99 = picked[Math.Min(picked.Count - 1, picked.Count * 99 / 100)];
        var spread = string.Create(CultureInfo.InvariantCulture, $"p50 {p50:0.000} ms, p99 {p99:0.000} ms, worst {picked[^1]:0.000} ms");
        return only == null ? spread : string.Create(CultureInfo.InvariantCulture, $"{spread} ({picked.Count} frames)");
    }
}
