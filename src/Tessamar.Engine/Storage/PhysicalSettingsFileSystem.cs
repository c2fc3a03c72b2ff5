namespace Tessamar.Engine.Storage;

public sealed class PhysicalSettingsFileSystem : ISettingsFileSystem
{
    public bool FileExists(string path) => File.Exists(path) || Directory.Exists(path);

    public byte[] ReadAllBytes(string path, int maxLength)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        FileSystemInfo info = new FileInfo(path);
        // A link is followed to what it names; the size of the link itself says nothing.
        if (info.LinkTarget != null) info = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? info;
        if (info is not FileInfo { Exists: true } file) throw new FileNotFoundException("the file is gone", path);
        // Pipes, sockets and devices report no size: opened, a pipe would wait for a writer and a
        // device never end. They read as empty, which the store treats as damaged.
        if (file.Length == 0) return [];
        if (file.Length > maxLength) throw new IOException($"it is {file.Length} bytes long, more than a settings file can be ({maxLength})");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Read no further than the limit, whatever the file grew to since its size was looked at.
        using var bytes = new MemoryStream((int)file.Length);
        var chunk = new byte[Math.Min(64 * 1024, maxLength + 1)];
        for (int n; (n = stream.Read(chunk, 0, chunk.Length)) > 0;)
        {
            if (bytes.Length + n > maxLength) throw new IOException($"it is more than {maxLength} bytes long, more than a settings file can be");
            bytes.Write(chunk, 0, n);
        }
        return bytes.ToArray();
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
        // Flush(true) reaches the disk, not just the OS cache: the rename that follows must never
        // publish a file whose content is still only in memory.
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public void Move(string source, string destination, bool overwrite)
    {
        if (Directory.Exists(source) && !File.Exists(source)) Directory.Move(source, destination);
        else File.Move(source, destination, overwrite);
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
