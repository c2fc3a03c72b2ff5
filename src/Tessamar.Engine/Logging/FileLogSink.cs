namespace Tessamar.Engine.Logging;

/// <summary>
/// Appends one line per entry to a file. The file is opened for each write, so a deleted or
/// rotated log simply starts again; a write that fails (missing folder, full disk, read-only)
/// is counted and dropped, never thrown. The first failure says so once on standard error (where the
/// console sink goes on logging), and so does the first write that works again.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    private readonly TextWriter? _warnings;
    private bool _failing;

    /// <param name="warnings">Where the one warning about an unusable log file goes; none is standard error.</param>
    public FileLogSink(string path, TextWriter? warnings = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _warnings = warnings;
    }

    public string Path { get; }

    /// <summary>Writes that could not reach the file.</summary>
    public int FailedWrites { get; private set; }

    public void Write(in LogEntry entry)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.AppendAllText(Path, entry.Format() + "\n");
            if (_failing)
            {
                _failing = false;
                Warn($"the log file {Path} can be written again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
            or System.Security.SecurityException)
        {
            FailedWrites++;
            if (!_failing)
            {
                _failing = true;
                Warn($"the log file {Path} cannot be written ({e.Message}); logging to standard error only");
            }
        }
    }

    private void Warn(string message)
    {
        try
        {
            (_warnings ?? Console.Error).WriteLine(new LogEntry(DateTimeOffset.UtcNow, LogLevel.Warn, "Log", message).Format());
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }
}
