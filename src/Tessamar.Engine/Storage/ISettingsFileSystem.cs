namespace Tessamar.Engine.Storage;

/// <summary>
/// The few file operations <see cref="FileSettingsStore"/> needs. Real disks use
/// <see cref="PhysicalSettingsFileSystem"/>; tests put a faulty one in front to play a full or
/// read-only disk, which running as root would not let them do honestly with permissions.
/// Failures are reported by throwing <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface ISettingsFileSystem
{
    /// <summary>Whether anything (a file, a folder, a device) is at <paramref name="path"/>.</summary>
    bool FileExists(string path);

    /// <summary>The file's bytes. Fails (<see cref="IOException"/>) on anything but a regular file of at
    /// most <paramref name="maxLength"/> bytes, without waiting on it: a device, a pipe or a folder in
    /// the file's place reads as nothing or fails, never blocks and never fills the memory.</summary>
    byte[] ReadAllBytes(string path, int maxLength);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them through to the disk.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> data);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/>, which
    /// becomes <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file (or whatever is in a file's place, a folder included).</summary>
    void Move(string source, string destination, bool overwrite);
    void Delete(string path);
    void CreateDirectory(string path);
}
