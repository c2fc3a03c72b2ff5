using System.Globalization;
using System.Net.NetworkInformation;
using Tessamar.Engine.UI;
using Tessamar.Game.Services.Analytics;

namespace Tessamar.Game.Frame;

/// <summary>
/// Start-up controller: fixes the frame rate, starts the analytics, crash-report and attribution
/// services once advertising is ready, forwards analytics events and ends the application.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string AttributionFileName = "attribution.jsonl";
    public const float QUIT_DELAY = 0.5f;

    /// <summary>The main user-interface canvas.</summary>
    public Canvas? UICanvas;

    /// <summary>The analytics service confirmed its dependencies; events are dropped until then.</summary>
    public bool _FirebaseInit;

    /// <summary>Key of the second analytics service (configuration value).</summary>
    public string FLURRY_API_KEY = GameConfig.Get(GameConfig.FlurryKeyArgument, GameConfig.DefaultFlurryApiKey);

    private LocalAnalyticsSink? _analytics;
    private LocalAnalyticsSink? _attribution;

    /// <summary>The local analytics service behind <see cref="FirebaseLogEvent(string)"/>.</summary>
    public LocalAnalyticsSink Analytics => _analytics ??= NewSink(AnalyticsFileName);

    /// <summary>The local attribution service.</summary>
    public LocalAnalyticsSink Attribution => _attribution ??= NewSink(AttributionFileName);

    /// <summary>The second analytics service, once <see cref="Init"/> has started it.</summary>
    public SecondaryAnalytics? Flurry { get; private set; }

    private LocalAnalyticsSink NewSink(string fileName) =>
        new(Host.Options.StateDirectory, fileName, Host.TimeProvider);

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        // The engine has a single pointer, so the game is already single-touch.
        Host.Clock.TargetFrameRate = 60;
    }

    /// <summary>Starts the outside services. The dependency check answers on a later frame; the
    /// other two services do not wait for it.</summary>
    public void Init()
    {
        Invoke(() => OnDependencyCheck(Analytics.CheckDependencies()), 0f);

        Flurry = new SecondaryAnalytics
        {
            CrashReportingEnabled = false,
            LogEnabled = false,
            Verbose = true,
            MessagingEnabled = false,
        };
        Flurry.Start(FLURRY_API_KEY);

        Attribution.Start();
    }

    private void OnDependencyCheck(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            return;
        }
        Analytics.Start();
        CrashReporter.Install(Analytics);
        _FirebaseInit = true;
    }

    public void FirebaseLogEvent(string name)
    {
        if (!_FirebaseInit) return;
        Analytics.LogEvent(name);
    }

    public void FirebaseLogEvent(string name, string parameterName, string parameterValue)
    {
        if (!_FirebaseInit) return;
        Analytics.LogEvent(name, parameterName, parameterValue);
    }

    /// <summary>True when a network interface other than loopback is up.</summary>
    public static bool IsInternetAvailable()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return true;
            }
        }
        catch (NetworkInformationException)
        {
        }
        return false;
    }

    /// <summary>Ends the application half a second from now.</summary>
    public void QuitGame() => Invoke(() => Host.Quit(0), QUIT_DELAY);
}
