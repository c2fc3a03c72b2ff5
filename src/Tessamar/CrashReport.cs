using System.Globalization;

namespace Tessamar;

/// <summary>Writes what stopped the game to a file in the state folder, for a person to read. Each
/// report gets a file of its own; when the folder cannot take one, the report goes to standard error.</summary>
internal static class CrashReport
{
    /// <returns>Where the report went: its file, or "standard error".</returns>
    public static string Write(string stateDirectory, string what, Exception? error, TextWriter? fallback = null)
    {
        var now = DateTimeOffset.UtcNow;
        var text = $"Tessamar {Launcher.Version}\n{now:O}\n\n{what}\n{(error == null ? "" : $"\n{error}\n")}";
        try
        {
            Directory.CreateDirectory(stateDirectory);
            var stamp = Launcher.Stamp(now);
            for (var n = 1; ; n++)
            {
                var name = n == 1 ? $"crash-{stamp}.txt" : $"crash-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.txt";
                var path = Path.Combine(stateDirectory, name);
                try
                {
                    // CreateNew: two crashes in one second must not share (and overwrite) one file.
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    using var writer = new StreamWriter(file);
                    writer.Write(text);
                    return path;
                }
                catch (IOException) when (File.Exists(path) && n < 1000)
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var console = fallback ?? Console.Error;
            console.Write($"The crash report could not be written to {stateDirectory} ({e.Message}); here it is:\n{text}");
            console.Flush();
            return "standard error";
        }
    }
}
