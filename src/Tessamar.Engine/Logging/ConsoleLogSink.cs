namespace Tessamar.Engine.Logging;

/// <summary>Writes lines to standard error by default, keeping standard output free for the
/// command line's own output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _writer;

    public ConsoleLogSink(TextWriter? writer = null)
    {
        _writer = writer;
    }

    public void Write(in LogEntry entry)
    {
        try
        {
            // Console.Error is looked up per write so a redirected console is honoured.
            (_writer ?? Console.Error).WriteLine(entry.Format());
        }
        catch (IOException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
