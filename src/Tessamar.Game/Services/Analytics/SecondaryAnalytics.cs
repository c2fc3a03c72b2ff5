namespace Tessamar.Game.Services.Analytics;

/// <summary>
/// The second analytics service: started with its key and settings, it receives no game events, so
/// on the desktop it only keeps how it was started.
/// </summary>
public sealed class SecondaryAnalytics
{
    public bool CrashReportingEnabled { get; init; }
    public bool LogEnabled { get; init; }
    public bool Verbose { get; init; }
    public bool MessagingEnabled { get; init; }

    public string? ApiKey { get; private set; }

    public bool IsStarted => ApiKey != null;

    public void Start(string apiKey) => ApiKey = apiKey;
}
