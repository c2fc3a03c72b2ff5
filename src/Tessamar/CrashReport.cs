using Tessamar.Engine.Logging;

namespace Tessamar;

/// <summary>Writes what stopped the game to a file in the state folder, for a person to read.</summary>
internal static class CrashReport
{
    public static string? Write(string stateDirectory, Exception error, Logger logger)
    {
        try
        {
            Directory.CreateDirectory(stateDirectory);
            var path = Path.Combine(stateDirectory, $"crash-{Launcher.Stamp(DateTimeOffset.UtcNow)}.txt");
            File.WriteAllText(path, $"Tessamar {Launcher.Version}\n{DateTimeOffset.UtcNow:O}\n\n{error}\n");
            logger.Error("Crash", $"report written to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Error("Crash", "the crash report could not be written", e);
            return null;
        }
    }
}
