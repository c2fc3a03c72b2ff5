namespace Tessamar;

/// <summary>Checks, before the run, that a file the run is asked to write can be written: its folder
/// exists (or, when asked, can be made now) and nothing but a file is in its place.</summary>
internal static class OutputFile
{
    /// <returns>What is wrong, in one sentence, or none.</returns>
    public static string? Problem(string path, bool makeFolder = false)
    {
        if (string.IsNullOrWhiteSpace(path)) return "it needs a file name.";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable file name.";
        }
        if (Directory.Exists(full)) return $"{full} is a folder.";
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || (!makeFolder && !Directory.Exists(folder))) return $"the folder {folder} does not exist.";
        var existed = File.Exists(full);
        try
        {
            if (makeFolder) Directory.CreateDirectory(folder);
            using (File.Open(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{full} cannot be written: {e.Message}";
        }
    }
}
