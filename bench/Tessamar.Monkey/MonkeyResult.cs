using System.Globalization;
using System.Text;

namespace Tessamar.Monkey;

/// <summary>How a run ended: the events played, the invariant that failed if one did, the last events.</summary>
public sealed record MonkeyResult(
    int Seed,
    int EventsPlayed,
    int EventsAsked,
    MonkeyViolation? Violation,
    IReadOnlyList<string> LastEvents,
    MonkeyCoverage Coverage,
    long Frames,
    TimeSpan Cpu,
    TimeSpan Wall)
{
    public bool Passed => Violation == null;

    /// <summary>The file a failure report is written to, under the report folder.</summary>
    public string ReportFileName => string.Create(CultureInfo.InvariantCulture, $"monkey-seed{Seed}-event{EventsPlayed}.txt");

    public string Summary() => Passed
        ? string.Create(CultureInfo.InvariantCulture,
            $"seed {Seed}: {EventsPlayed} events, {Frames} frames, no violation ({Cpu.TotalSeconds:0.0} s CPU, {Wall.TotalSeconds:0.0} s)")
        : string.Create(CultureInfo.InvariantCulture,
            $"seed {Seed}: VIOLATION at event {EventsPlayed}: {Violation!.Invariant}");

    /// <summary>Seed, event number, the invariant and what was wrong, the last events, how to replay.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine(inv, $"Monkey run, seed {Seed}");
        if (Violation == null)
        {
            sb.AppendLine(inv, $"{EventsPlayed} events, no violation");
            return sb.ToString();
        }
        sb.AppendLine(inv, $"violation at event {EventsPlayed} of {EventsAsked}");
        sb.AppendLine(inv, $"invariant: {Violation.Invariant}");
        sb.AppendLine(inv, $"what was wrong: {Violation.Detail}");
        sb.AppendLine(inv, $"last {LastEvents.Count} events:");
        foreach (var e in LastEvents) sb.Append("  ").AppendLine(e);
        sb.AppendLine("replay:");
        sb.AppendLine(inv, $"  dotnet run -c Release --project bench/Tessamar.Benchmarks -- monkey --seed {Seed} --events {EventsPlayed}");
        return sb.ToString();
    }

    /// <summary>Writes <see cref="Report"/> to <see cref="ReportFileName"/> under <paramref name="directory"/>; the path.</summary>
    public string WriteReport(string directory)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, ReportFileName);
        File.WriteAllText(path, Report());
        return path;
    }
}
