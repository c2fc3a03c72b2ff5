namespace Tessamar.Engine.Logging;

/// <summary>Somewhere log entries go. A sink should not throw; the logger guards against it anyway.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
