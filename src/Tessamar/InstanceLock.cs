namespace Tessamar;

/// <summary>
/// One running game per data folder: an exclusive lock on a file in it. The operating system drops
/// the lock when the process ends in any way, so a killed game never blocks the next start.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "tessamar.lock";

    // What .NET reports when another process holds the lock: EWOULDBLOCK from flock on Linux, a
    // sharing violation elsewhere.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? _file;

    private InstanceLock(FileStream? file) => _file = file;

    /// <summary>Whether the lock is held; false when the folder could not take a lock file at all.</summary>
    public bool Held => _file != null;

    /// <summary>
    /// The lock, or none when another game holds it (<paramref name="problem"/> says so). A folder that
    /// cannot take the lock file (read-only, say) gives an unheld lock and the reason in
    /// <paramref name="problem"/>: the game still runs there, as it does on a failing disk.
    /// </summary>
    public static InstanceLock? TryTake(string dataDirectory, out string problem)
    {
        problem = "";
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return new InstanceLock(Open(path));
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            problem = $"Tessamar is already running with the data folder {dataDirectory}.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"the data folder {dataDirectory} cannot take a lock file ({e.Message}); a second game on it would not be noticed";
            return new InstanceLock(null);
        }
    }

    private static FileStream Open(string path)
    {
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock) on Unix.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A read-only folder still locks through a file that is already there.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    public void Dispose() => _file?.Dispose();
}
