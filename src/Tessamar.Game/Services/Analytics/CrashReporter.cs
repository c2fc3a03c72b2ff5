using System.Globalization;
using System.Text;
using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Services.Analytics;

/// <summary>
/// Reports uncaught exceptions as fatal crashes: a text file in the state folder with the exception
/// and the last analytics events. Installed once the analytics service has started.
/// </summary>
public static class CrashReporter
{
    private const int EventsInReport = 20;
    private static readonly Lock s_lock = new();
    private static LocalAnalyticsSink? s_sink;
    private static bool s_hooked;

    static CrashReporter() => Host.RegisterStaticReset(static () =>
    {
        lock (s_lock) s_sink = null;
    });

    public static bool IsInstalled
    {
        get
        {
            lock (s_lock) return s_sink != null;
        }
    }

    public static void Install(LocalAnalyticsSink sink)
    {
        lock (s_lock)
        {
            s_sink = sink;
            if (s_hooked) return;
            s_hooked = true;
        }
        AppDomain.CurrentDomain.UnhandledException += static (_, args) =>
        {
            if (args.ExceptionObject is Exception e) Report(e);
        };
    }

    /// <summary>Writes a crash report; returns its path, or none when nothing was written.</summary>
    public static string? Report(Exception exception)
    {
        LocalAnalyticsSink? sink;
        lock (s_lock) sink = s_sink;
        var dir = sink?.FilePath is { } file ? Path.GetDirectoryName(file) : null;
        if (sink == null || dir == null) return null;

        var text = new StringBuilder();
        text.AppendLine("Fatal: " + exception);
        text.AppendLine("Last events:");
        foreach (var e in sink.LastEvents(EventsInReport)) text.AppendLine(LocalAnalyticsSink.ToJsonLine(e));
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(dir, $"crash-{stamp}.txt");
        try
        {
            File.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
