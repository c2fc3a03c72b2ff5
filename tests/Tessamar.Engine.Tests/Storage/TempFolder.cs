/*
 * Gives tests a scratch directory that lasts from construction to Dispose.
 */
namespace Tessamar.Engine.Tests.Storage;

/// <summary>A real, empty folder under the system temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The fresh GUID keeps leftovers from earlier runs out.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tessamar-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Files and subfolders, sorted because enumeration order is not guaranteed.
    /// </summary>
    public string[] Names() =>
        Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        // An IOException leaves the folder behind rather than failing the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
