/*
 * Searches the PATH directories in order for a program's file, so tests that need it can be
 * skipped.
 */
namespace Tessamar.Window.Tests.Harness;

/// <summary>Finds the X tools the window tests drive.</summary>
public static class Tools
{
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            // Combining an empty entry would search the current directory.
            if (dir.Length == 0) continue;
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public static bool HasXvfb => Find("Xvfb") != null;
    public static bool HasXdotool => Find("xdotool") != null;
}
