using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tessamar.Bench;

/// <summary>
/// What one start of a window program cost: seconds to its first drawn frame (and, for the game, to a
/// home screen that takes presses), its peak resident memory, how many screens' worth of pixels an
/// idle frame covers, and the processor time an idle second costs. The game and the bare window of
/// the start-up bench both write it; the bench reads both back, so the two are measured alike.
/// </summary>
internal sealed record StartupFigures
{
    /// <summary>The bench's monotonic clock reading (<see cref="Stopwatch.GetTimestamp"/>) just
    /// before it started the program, so start-up is timed from the real spawn.</summary>
    public const string SpawnedAtVariable = "TESSAMAR_BENCH_SPAWNED_AT";

    public double FirstFrameSeconds { get; init; }
    public double? HomeReadySeconds { get; init; }
    public double PeakMemoryMiB { get; init; }
    public double OverdrawScreens { get; init; }
    public double IdleCpuCores { get; init; }
    public int IdleFrames { get; init; }

    private const string FirstFrameKey = "first frame";
    private const string HomeReadyKey = "home ready";
    private const string PeakMemoryKey = "peak memory";
    private const string OverdrawKey = "overdraw";
    private const string IdleCpuKey = "idle cpu";
    private const string IdleFramesKey = "idle frames";

    /// <summary>Seconds since this process was started: from the bench's spawn reading when it gave
    /// one, else from the start time the system keeps (to a hundredth of a second).</summary>
    public static double SecondsSinceStart()
    {
        if (Environment.GetEnvironmentVariable(SpawnedAtVariable) is { } text
            && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var spawnedAt))
            return Stopwatch.GetElapsedTime(spawnedAt).TotalSeconds;
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>The most resident memory this process has held so far.</summary>
    public static double PeakResidentMiB()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>Processor time of every thread of this process so far (the software renderer's included).</summary>
    public static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    public string Format()
    {
        var text = new StringBuilder();
        void Line(FormattableString line) => text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
        Line($"{FirstFrameKey}: {FirstFrameSeconds:0.000} s after start");
        if (HomeReadySeconds is { } home) Line($"{HomeReadyKey}: {home:0.000} s after start, {home - FirstFrameSeconds:0.000} s after the first frame");
        Line($"{PeakMemoryKey}: {PeakMemoryMiB:0.0} MiB resident");
        Line($"{OverdrawKey}: {OverdrawScreens:0.00} screens per idle frame");
        Line($"{IdleCpuKey}: {IdleCpuCores:0.000} cores (processor seconds per second)");
        Line($"{IdleFramesKey}: {IdleFrames}");
        return text.ToString();
    }

    /// <summary>Reads back what <see cref="Format"/> wrote; lines it does not know are skipped.</summary>
    public static StartupFigures Parse(string report)
    {
        var figures = new StartupFigures();
        foreach (var raw in report.Split('\n'))
        {
            var colon = raw.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0) continue;
            var key = raw[..colon].Trim();
            var rest = raw[(colon + 1)..].TrimStart();
            var end = rest.IndexOf(' ', StringComparison.Ordinal);
            if (!double.TryParse(end < 0 ? rest : rest[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) continue;
            figures = key switch
            {
                FirstFrameKey => figures with { FirstFrameSeconds = value },
                HomeReadyKey => figures with { HomeReadySeconds = value },
                PeakMemoryKey => figures with { PeakMemoryMiB = value },
                OverdrawKey => figures with { OverdrawScreens = value },
                IdleCpuKey => figures with { IdleCpuCores = value },
                IdleFramesKey => figures with { IdleFrames = (int)value },
                _ => figures,
            };
        }
        return figures;
    }
}
