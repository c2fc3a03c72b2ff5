/*
 * Parses the monkey's options, then plays the seeds one after another, each through its own
 * MonkeyRun. Each result is added to a shared coverage and to the CPU and event totals before its
 * verdict is looked at. The first failed seed ends the command with its report; otherwise the
 * merged coverage and totals are printed. The exit code is 0 for no violation, 1 for a violation
 * and 2 for options that can't be read.
 */
using System.Globalization;

namespace Tessamar.Monkey;

/// <summary>
/// The command line: <c>monkey [--seed N] [--seeds K] [--events M] [--start empty|seasoned|saved]
/// [--report DIR] [--trace-from E]</c> plays seeds N to N + K − 1, M events each, and stops at the first violation,
/// whose report is printed and written under DIR (default: the current folder). From event E on
/// every frame prints a line, to follow a replayed failure.
/// </summary>
public static class MonkeyCommand
{
    public const string Usage =
        "monkey [--seed N] [--seeds K] [--events M] [--start empty|seasoned|saved] [--report DIR] [--trace-from E]";

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        int seed = 1, seeds = 1, events = 10_000, trace = int.MaxValue;
        StartRecord? start = null;
        var report = ".";
        for (var i = 0; i < args.Count; i++)
        {
            // The next argument, or null for the last one. TryInt fails on null, so a trailing
            // "--seed" ends in the default case with exit code 2.
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                // A failed guard falls to the default case, so "--seeds 0" is refused just like an
                // unknown option. Each accepted option steps i once more, past its value.
                case "--seed" when TryInt(value, out seed):
                case "--seeds" when TryInt(value, out seeds) && seeds > 0:
                case "--events" when TryInt(value, out events) && events >= 0:
                case "--trace-from" when TryInt(value, out trace):
                    i++;
                    break;
                case "--start" when value != null && TryStart(value, out var s):
                    start = s;
                    i++;
                    break;
                case "--report" when value != null:
                    report = value;
                    i++;
                    break;
                default:
                    output.WriteLine($"unknown or incomplete option \"{args[i]}\"; usage: {Usage}");
                    return 2;
            }
        }

        var coverage = new MonkeyCoverage();
        var cpu = TimeSpan.Zero;
        var played = 0L;
        for (var s = seed; s < seed + seeds; s++)
        {
            // With 10,000 events, ProgressEvery is 2,000; with 3,000 a fifth would be 600, so the
            // floor of 1,000 holds.
            var result = MonkeyRun.Run(new MonkeyOptions
            {
                Seed = s,
                Events = events,
                Start = start,
                ReportDirectory = report,
                Progress = output,
                TraceFrom = trace,
                ProgressEvery = Math.Max(1000, events / 5),
            });
            coverage.Add(result.Coverage);
            cpu += result.Cpu;
            played += result.EventsPlayed;
            output.WriteLine(result.Summary());
            if (result.Passed) continue;
            output.Write(result.Report());
            output.WriteLine($"report written to {Path.GetFullPath(Path.Combine(report, result.ReportFileName))}");
            return 1;
        }
        output.Write(coverage.Format());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{played} events over {seeds} seeds, no violation, {cpu.TotalSeconds:0.0} s CPU"));
        return 0;
    }

    private static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryStart(string text, out StartRecord start)
    {
        // An unknown word becomes -1, so the one test on the sign below tells it from the named
        // starts.
        start = text switch
        {
            "empty" => StartRecord.Empty,
            "seasoned" => StartRecord.Seasoned,
            "saved" => StartRecord.SavedGame,
            _ => (StartRecord)(-1),
        };
        return start >= 0;
    }
}
