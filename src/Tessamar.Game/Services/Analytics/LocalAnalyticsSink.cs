using System.Globalization;
using System.Text.Json.Nodes;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Analytics;

/// <summary>
/// The desktop stand-in for an outside analytics service: each event is appended as one JSON line
/// {"time","name","params"} to a file in the state folder, and kept in memory (all of them, for
/// tests, and the last few for crash reports). With no state folder it only keeps them in memory.
/// A failing disk never stops the game: the event stays in memory.
/// </summary>
public sealed class LocalAnalyticsSink(string? directory, string fileName, TimeProvider time)
{
    private readonly List<AnalyticsEvent> _events = [];
    private bool _writeFailed;

    /// <summary>The file the events go to; none when kept in memory only.</summary>
    public string? FilePath { get; } = string.IsNullOrEmpty(directory) ? null : Path.Combine(directory, fileName);

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>Set once the service was started; events are recorded whether or not.</summary>
    public bool IsStarted { get; private set; }

    public void Start() => IsStarted = true;

    /// <summary>Whether the folder can take the file.</summary>
    public DependencyStatus CheckDependencies()
    {
        if (FilePath == null) return DependencyStatus.Available;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (File.Open(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
        catch (IOException)
        {
            return DependencyStatus.UnavailableOther;
        }
    }

    public void LogEvent(string name, string? parameterName = null, string? parameterValue = null)
    {
        var e = new AnalyticsEvent(time.GetUtcNow(), name, parameterName, parameterValue);
        _events.Add(e);
        if (FilePath == null) return;
        try
        {
            File.AppendAllText(FilePath, ToJsonLine(e) + "\n");
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) GameLog.Error($"Analytics events could not be written to {FilePath}: {ex.Message}");
            _writeFailed = true;
        }
    }

    /// <summary>The last <paramref name="count"/> events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> LastEvents(int count) =>
        _events.Count <= count ? [.. _events] : _events.GetRange(_events.Count - count, count);

    public static string ToJsonLine(AnalyticsEvent e)
    {
        var parameters = new JsonObject();
        if (e.ParameterName != null) parameters[e.ParameterName] = e.ParameterValue ?? "";
        var line = new JsonObject
        {
            ["time"] = e.Time.ToString("O", CultureInfo.InvariantCulture),
            ["name"] = e.Name,
            ["params"] = parameters,
        };
        return line.ToJsonString();
    }
}
