/*
 * Checks the logger's filtering, line format and delivery to sinks, and how the file and console
 * sinks behave. Each test builds its own Logger over memory, file or writer sinks, logs a few
 * entries and compares the result; where whole lines are compared, a fixed clock makes the
 * timestamps exact. Tests that touch the disk work in a randomly named temp folder and delete it
 * in a finally block.
 */
using Tessamar.Engine.Logging;

namespace Tessamar.Engine.Tests.Logging;

public sealed class LoggerTests
{
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new InvalidOperationException("sink broke");
    }

    private static readonly DateTimeOffset s_now = new(2025, 3, 1, 10, 20, 30, 456, TimeSpan.Zero);

    [Fact]
    public void Entries_reach_every_sink_as_single_formatted_lines()
    {
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        // The throwing sink sits between the two working ones, so second gets its lines only if
        // the logger carries on after a sink's exception.
        var logger = new Logger(new FixedTime(s_now), first, new ThrowingSink(), second);

        logger.Info("Audio", "music started");
        // The line break has to come out as a space, so that one entry stays one line.
        logger.Warn("Storage", "two\nlines");
        logger.Error("Storage", "save failed", new IOException("disk full"));

        Assert.Equal(
        [
            "2025-03-01T10:20:30.456Z INFO  [Audio] music started",
            "2025-03-01T10:20:30.456Z WARN  [Storage] two lines",
            "2025-03-01T10:20:30.456Z ERROR [Storage] save failed | IOException: disk full",
        ], second.Lines);
        Assert.Equal(first.Lines, second.Lines);
    }

    [Fact]
    public void Entries_below_the_minimum_level_are_dropped_and_removed_sinks_hear_nothing()
    {
        var sink = new MemoryLogSink();
        var logger = new Logger(sink) { MinimumLevel = LogLevel.Warn };
        logger.Info("A", "quiet");
        logger.Warn("A", "loud");
        // The error logged next would pass the Warn filter, so only the removal can keep it out of
        // the sink.
        Assert.True(logger.RemoveSink(sink));
        logger.Error("A", "unheard");

        Assert.Equal(["loud"], sink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void File_sink_appends_lines_and_creates_its_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessamar-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the random folder nor "state" exists yet, so both levels have to be created
            // for the append to work.
            var path = Path.Combine(folder, "state", "tessamar.log");
            var logger = new Logger(new FixedTime(s_now), new FileLogSink(path));
            logger.Info("Host", "start");
            logger.Info("Host", "stop");
            // A second sink on the same path acts like a later run: the two earlier lines must
            // survive, which would fail if opening the file emptied it.
            var again = new Logger(new FixedTime(s_now), new FileLogSink(path));
            again.Warn("Host", "next run");

            Assert.Equal(
            [
                "2025-03-01T10:20:30.456Z INFO  [Host] start",
                "2025-03-01T10:20:30.456Z INFO  [Host] stop",
                "2025-03-01T10:20:30.456Z WARN  [Host] next run",
            ], File.ReadAllLines(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void File_sink_that_cannot_write_counts_the_failure_and_warns_once_instead_of_throwing()
    {
        // A directory in place of the log file makes the append fail for real, even as root.
        var folder = Path.Combine(Path.GetTempPath(), "tessamar-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var warnings = new StringWriter();
            // The writer receives the sink's own warnings, so the test can count them.
            var sink = new FileLogSink(folder, warnings);
            var memory = new MemoryLogSink();
            var logger = new Logger(sink, memory);
            logger.Error("Host", "crash");
            logger.Error("Host", "crash again");
            logger.Error("Host", "and again");

            Assert.Equal(3, sink.FailedWrites);
            // The memory sink comes after the failing one and still gets all three entries.
            Assert.Equal(3, memory.Entries.Count);
            var lines = warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("logging to standard error only", lines[0]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Console_sink_writes_to_the_given_writer()
    {
        var writer = new StringWriter();
        new Logger(new FixedTime(s_now), new ConsoleLogSink(writer)).Info("Host", "hello");
        // The line ends with the platform's own line break, so the expected text is built from
        // Environment.NewLine.
        Assert.Equal("2025-03-01T10:20:30.456Z INFO  [Host] hello" + Environment.NewLine, writer.ToString());
    }
}
