using System.Globalization;
using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Frame;

/// <summary>
/// The game's log: lines go to "tessamar.log" in the host's state folder (kept in memory only when
/// the host has none), and the most recent lines stay readable for tests. Writing never throws: a
/// full or read-only disk must not stop the game.
/// </summary>
public static class GameLog
{
    public const string FileName = "tessamar.log";
    private const int KeptLines = 200;

    private static readonly Lock s_lock = new();
    private static readonly List<string> s_lines = [];
    private static string? s_path;

    static GameLog()
    {
        Host.RegisterStaticReset(Reset);
        Reset();
    }

    /// <summary>The latest messages (without time and level), oldest first.</summary>
    public static IReadOnlyList<string> Lines
    {
        get
        {
            lock (s_lock) return [.. s_lines];
        }
    }

    /// <summary>The host argument that turns on the play trace.</summary>
    public const string TracePlayArgument = "trace-play";

    /// <summary>Whether every deal and placement is logged (a line per turn, so off unless asked for:
    /// play itself writes nothing).</summary>
    public static bool TracingPlay => Host.Current?.Options.Arguments.ContainsKey(TracePlayArgument) ?? false;

    public static void Info(string message) => Write("INFO", message);

    public static void Error(string message) => Write("ERROR", message);

    private static void Write(string level, string message)
    {
        // A host that was given a logger (the window host) writes the one log file itself.
        if (Host.Current?.Options.Logger is { } logger)
        {
            lock (s_lock)
            {
                s_lines.Add(message);
                if (s_lines.Count > KeptLines) s_lines.RemoveAt(0);
            }
            logger.Write(level == "ERROR" ? Engine.Logging.LogLevel.Error : Engine.Logging.LogLevel.Info, "Game", message);
            return;
        }
        var time = Host.Current?.TimeProvider.GetUtcNow() ?? DateTimeOffset.UtcNow;
        var line = $"{time.ToString("O", CultureInfo.InvariantCulture)} {level} {message}";
        lock (s_lock)
        {
            s_lines.Add(message);
            if (s_lines.Count > KeptLines) s_lines.RemoveAt(0);
            if (s_path == null) return;
            try
            {
                File.AppendAllText(s_path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The line stays in memory; the disk may be back for the next one.
            }
        }
    }

    private static void Reset()
    {
        lock (s_lock)
        {
            s_lines.Clear();
            var dir = Host.Current?.Options.StateDirectory;
            s_path = string.IsNullOrEmpty(dir) ? null : Path.Combine(dir, FileName);
            if (dir == null) return;
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                s_path = null;
            }
        }
    }
}
