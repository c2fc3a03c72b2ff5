namespace Tessamar.Engine.Storage;

/// <summary>
/// The few file operations <see cref="FileSettingsStore"/> needs. Real disks use
/// <see cref="PhysicalSettingsFileSystem"/>; tests put a faulty one in front to play a full or
/// read-only disk, which running as root would not let them do honestly with permissions.
/// Failures are reported by throwing <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface ISettingsFileSystem
{
    bool FileExists(string path);
    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them through to the disk.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> data);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/>, which
    /// becomes <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    void Move(string source, string destination, bool overwrite);
    void Delete(string path);
    void CreateDirectory(string path);
}
