using System.Globalization;
using System.Reflection;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Logging;
using Tessamar.Engine.Raylib;
using Tessamar.Engine.Raylib.Audio;
using Tessamar.Engine.Raylib.Windowing;
using Tessamar.Engine.Storage;

namespace Tessamar;

/// <summary>Puts the game together with the window backend and runs it.</summary>
internal static class Launcher
{
    public const string LogFileName = "tessamar.log";

    public static int Run(LaunchOptions options)
    {
        var logger = new Logger(new ConsoleLogSink(), new FileLogSink(Path.Combine(options.StateDirectory, LogFileName)));
        logger.Info("Start", $"Tessamar {Version}; data in {options.DataDirectory}; logs in {options.StateDirectory}");
        try
        {
            var store = new FileSettingsStore(options.DataDirectory, logger);
            var arguments = new Dictionary<string, string>();
            if (options.Open != null) arguments["open"] = options.Open;
            var hostOptions = new HostOptions
            {
                Store = store,
                Audio = new RaylibAudioDevice(logger),
                Seed = options.Seed,
                Language = options.Language,
                Logger = logger,
                StateDirectory = options.StateDirectory,
                Arguments = arguments,
            };
            var windowOptions = new RaylibWindowOptions
            {
                Size = options.Window,
                Fullscreen = options.Fullscreen,
                ScreenshotPath = options.ScreenshotPath,
                QuitAfterSeconds = options.QuitAfterSeconds,
            };
            using var host = new RaylibHost(hostOptions, windowOptions);
            var exitCode = host.Run(GameFactory.Create(options));
            logger.Info("Start", $"exit {exitCode}");
            return exitCode;
        }
#pragma warning disable CA1031 // the last line of defence: report any failure and exit with an error
        catch (Exception e)
#pragma warning restore CA1031
        {
            logger.Error("Crash", "the game stopped on an error", e);
            CrashReport.Write(options.StateDirectory, e, logger);
            return 1;
        }
    }

    public static string Version =>
        typeof(Launcher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Launcher).Assembly.GetName().Version?.ToString(3)
        ?? "0";

    internal static string Stamp(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
}
