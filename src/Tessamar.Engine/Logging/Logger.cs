/*
 * Stamps messages with the time and hands them to the registered sinks in the order they were
 * added. Info, Warn and Error all go through Write, which filters by level, builds one LogEntry
 * and passes it to each sink in turn. One lock covers both the sink list and the calls to the
 * sinks.
 */
namespace Tessamar.Engine.Logging;

/// <summary>
/// Writes entries to its sinks. Each host owns one; nothing here is static, so two hosts in one
/// test process keep separate logs. Logging never throws: a failing sink is skipped.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _lock = new();
    private readonly TimeProvider _time;

    public Logger(params ILogSink[] sinks)
        : this(TimeProvider.System, sinks)
    {
    }

    public Logger(TimeProvider time, params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
        foreach (var sink in sinks)
        {
            AddSink(sink);
        }
    }

    /// <summary>Entries below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_lock)
        {
            _sinks.Add(sink);
        }
    }

    public bool RemoveSink(ILogSink sink)
    {
        lock (_lock)
        {
            return _sinks.Remove(sink);
        }
    }

    public void Info(string category, string message) => Write(LogLevel.Info, category, message, null);

    public void Warn(string category, string message, Exception? exception = null) =>
        Write(LogLevel.Warn, category, message, exception);

    public void Error(string category, string message, Exception? exception = null) =>
        Write(LogLevel.Error, category, message, exception);

    public void Write(LogLevel level, string category, string message, Exception? exception = null)
    {
        // Tested before the clock is read or an entry built, so dropped messages cost little. With
        // Warn as the minimum, Info is dropped and Warn itself passes.
        if (level < MinimumLevel)
        {
            return;
        }
        // Nulls become empty text because LogEntry.Format reads Message.Length.
        var entry = new LogEntry(_time.GetUtcNow(), level, category ?? "", message ?? "", exception);
        // Held during the sink calls, so threads cannot interleave entries within a sink, but a
        // slow sink delays other threads that log.
        lock (_lock)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(entry);
                }
#pragma warning disable CA1031 // a broken sink must not take the game down with it
                catch (Exception)
#pragma warning restore CA1031
                {
                }
            }
        }
    }
}
