using System.ComponentModel;
using System.Diagnostics;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Items.GameOver;

/// <summary>
/// Copies text through the session's clipboard tool: wl-copy under Wayland, xclip under X. The tool
/// is started directly with an argument list and fed on its standard input, never through a shell,
/// so the text cannot be read as a command. Without either tool nothing is copied.
/// </summary>
public sealed class DesktopClipboard(Func<string?>? searchPath = null, Func<bool>? isWayland = null) : IClipboard
{
    public static readonly DesktopClipboard Instance = new();

    private readonly Func<string?> _searchPath = searchPath ?? (static () => Environment.GetEnvironmentVariable("PATH"));
    private readonly Func<bool> _isWayland = isWayland
        ?? (static () => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")));

    private const int ExitWaitMilliseconds = 1000;

    /// <summary>The tools to try, in order, with their arguments.</summary>
    public static IReadOnlyList<(string Program, string[] Arguments)> Tools(bool wayland) => wayland
        ? [("wl-copy", []), ("xclip", ["-selection", "clipboard"])]
        : [("xclip", ["-selection", "clipboard"]), ("wl-copy", [])];

    public bool SetText(string text)
    {
        var searchPath = _searchPath();
        foreach (var (program, arguments) in Tools(_isWayland()))
        {
            var path = FindOnPath(program, searchPath);
            if (path != null && TryRun(path, arguments, text)) return true;
        }
        return false;
    }

    /// <summary>The full path of <paramref name="program"/> in the first folder of
    /// <paramref name="searchPath"/> (a PATH-style list) that has it, or none.</summary>
    public static string? FindOnPath(string program, string? searchPath)
    {
        var folders = (searchPath ?? "").Split(Path.PathSeparator);
        foreach (var folder in folders)
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static bool TryRun(string path, string[] arguments, string text)
    {
        var info = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info);
            if (process == null) return false;
            process.StandardInput.Write(text);
            process.StandardInput.Close();
            // Both tools leave a copy of themselves serving the clipboard and exit at once; one that
            // fails (no display to talk to) exits with an error. One still running is serving.
            if (!process.WaitForExit(ExitWaitMilliseconds)) return true;
            if (process.ExitCode == 0) return true;
            GameLog.Error($"Copying to the clipboard with {path} failed with exit code {process.ExitCode}.");
            return false;
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            GameLog.Error($"Copying to the clipboard with {path} failed: {e.Message}");
            return false;
        }
    }
}
