namespace Tessamar.Engine.Logging;

/// <summary>
/// Appends one line per entry to a file. The file is opened for each write, so a deleted or
/// rotated log simply starts again; a write that fails (missing folder, full disk, read-only)
/// is counted and dropped, never thrown.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    public FileLogSink(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
            or System.Security.SecurityException)
        {
            FailedWrites++;
        }
    }
}
