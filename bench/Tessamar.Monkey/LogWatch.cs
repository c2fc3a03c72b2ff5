using Tessamar.Engine.Logging;

namespace Tessamar.Monkey;

/// <summary>Catches every error the game logs, so the run can stop on the first one.</summary>
public sealed class LogWatch : ILogSink
{
    private readonly List<LogEntry> _errors = [];

    public IReadOnlyList<LogEntry> Errors => _errors;

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error) _errors.Add(entry);
    }

    public void Clear() => _errors.Clear();
}
