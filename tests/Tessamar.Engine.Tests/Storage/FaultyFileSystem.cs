using Tessamar.Engine.Storage;

namespace Tessamar.Engine.Tests.Storage;

/// <summary>
/// The real file system with switches that make writes fail the way a full or read-only disk
/// does. Tests run as root, where permissions would not stop a write.
/// </summary>
internal sealed class FaultyFileSystem : ISettingsFileSystem
{
    private readonly PhysicalSettingsFileSystem _real = new();

    /// <summary>Creating the temporary file fails with "no space left".</summary>
    public bool DiskFull { get; set; }

    /// <summary>Every change to the folder fails with "read-only file system".</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Moves to a destination this accepts fail, as one file locked by another program would.</summary>
    public Func<string, bool>? FailMoveTo { get; set; }

    public bool FileExists(string path) => _real.FileExists(path);

    public byte[] ReadAllBytes(string path, int maxLength) => _real.ReadAllBytes(path, maxLength);

    public void WriteDurably(string path, ReadOnlySpan<byte> data)
    {
        ThrowIfReadOnly(path);
        if (DiskFull)
        {
            // A full disk typically fails part way through, leaving a short file behind.
            _real.WriteDurably(path, data[..Math.Min(3, data.Length)]);
            throw new IOException($"No space left on device : '{path}'");
        }
        _real.WriteDurably(path, data);
    }

    public void Replace(string source, string destination, string backup)
    {
        ThrowIfReadOnly(destination);
        _real.Replace(source, destination, backup);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        ThrowIfReadOnly(destination);
        if (FailMoveTo?.Invoke(destination) == true)
        {
            throw new IOException($"Device or resource busy : '{destination}'");
        }
        _real.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        ThrowIfReadOnly(path);
        _real.Delete(path);
    }

    public void CreateDirectory(string path) => _real.CreateDirectory(path);

    private void ThrowIfReadOnly(string path)
    {
        if (ReadOnly)
        {
            throw new UnauthorizedAccessException($"Read-only file system : '{path}'");
        }
    }
}
