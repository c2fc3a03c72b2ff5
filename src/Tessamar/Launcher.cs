/*
 * Carries one session from parsed options to a process exit code. Run sets up the log, the lock on
 * the data folder, the settings store and the host options in that order, then stays inside the
 * host's Run call until the game ends. The two benches take the same path with other parts plugged
 * in, and their Finish methods may replace the exit code afterwards. Failures inside the try end
 * in Report, which writes a crash report and gives 1; a bench gives 2 for an unwritten report and
 * 3 for an unfinished run.
 */
using System.Globalization;
using System.Reflection;
using Tessamar.Bench;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Logging;
using Tessamar.Engine.Raylib;
using Tessamar.Engine.Raylib.Audio;
using Tessamar.Engine.Raylib.Windowing;
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame.Bench;

namespace Tessamar;

/// <summary>Puts the game together with the window backend and runs it.</summary>
internal static class Launcher
{
    public const string LogFileName = "tessamar.log";

    public static int Run(LaunchOptions options)
    {
        // The log comes first because the lock, the store and the host report through it.
        var logger = new Logger(new ConsoleLogSink(), new FileLogSink(Path.Combine(options.StateDirectory, LogFileName)));
        logger.Info("Start", $"Tessamar {Version}; data in {options.DataDirectory}; logs in {options.StateDirectory}");
        var bench = options.BenchFrames is { } frames ? new WindowBench(frames) : null;
        // A bench run touches no data folder, so it needs no lock on one.
        InstanceLock? instance = null;
        if (bench == null)
        {
            // Three outcomes: null means another game holds the folder and the start ends with 1;
            // an unheld lock means the folder cannot take one, so play goes on with a warning; a
            // held lock passes silently.
            instance = InstanceLock.TryTake(options.DataDirectory, out var lockProblem);
            if (instance == null)
            {
                logger.Error("Start", lockProblem);
                return 1;
            }
            if (!instance.Held) logger.Warn("Start", lockProblem);
        }
        // Declared outside the try so that the lock outlasts the host: the window is torn down and
        // any crash report written before another game can take the folder. A null instance is
        // simply not disposed.
        using var held = instance;
        try
        {
            // A bench run keeps its settings in memory: its scripted scores must not reach the player's records.
            var startupBench = options.BenchStartupSeconds != null;
            // The frame bench is asked about first, so it decides the store when both benches are
            // requested.
            ISettingsStore store = bench != null ? BenchStore()
                : startupBench ? StartupBench.CreateStore()
                : new FileSettingsStore(options.DataDirectory, logger);
            // Normal play passes a missing seed on as null; a frame bench turns it into 7, so that
            // runs without a seed can be compared.
            var seed = bench == null ? options.Seed : options.Seed ?? BenchSeed;
            // Only options that were given get a key, so the game can tell an absent one from an
            // empty one.
            var arguments = new Dictionary<string, string>();
            if (options.Open != null) arguments["open"] = options.Open;
            if (options.TracePlay) arguments[Tessamar.Game.Frame.GameLog.TracePlayArgument] = "1";
            var hostOptions = new HostOptions
            {
                Store = store,
                // Opened by the window after its first frame.
                Audio = new RaylibAudioDevice(logger, openNow: false),
                Seed = seed,
                Language = options.Language,
                Logger = logger,
                StateDirectory = options.StateDirectory,
                Arguments = arguments,
                TimeProvider = options.Date is { } today ? new DatedTimeProvider(today) : TimeProvider.System,
            };
            // A frame bench ignores the remembered placement, so its window depends on the options
            // alone.
            var windowOptions = new RaylibWindowOptions
            {
                Size = options.Window,
                Fullscreen = options.Fullscreen,
                Remembered = bench == null ? WindowMemory.Read(store) : null,
                ScreenshotPath = options.ScreenshotPath,
                QuitAfterSeconds = options.QuitAfterSeconds,
            };
            Tessamar.Engine.Diagnostics.StartTrace.Mark("log, lock and store ready");
            using var host = new RaylibHost(hostOptions, windowOptions);
            // No exception exists here, so this report carries the reason but no stack trace.
            host.DisplayLost = reason => Report(options, logger, $"The game stopped: {reason}.", null);
            if (bench != null)
            {
                // One object both feeds the pointer and watches the frames, which keeps the
                // scripted moves and the samples in step.
                host.PointerSource = bench;
                host.FrameObserver = bench;
                // The same game on every run: what a frame allocates must not depend on how late it came.
                host.FixedStepSeconds = 1f / 60;
            }
            // Needs the finished host, and must be in place as observer before Run starts, or the
            // first frames would go unseen.
            var startup = options.BenchStartupSeconds is { } idle ? new StartupBench(host, idle) : null;
            if (startup != null) host.FrameObserver = startup;
            var exitCode = host.Run(GameFactory.Create(options));
            if (bench == null && host.LastPlacement is { } place)
            {
                // Placement is known only once the run is over, so it needs a save of its own
                // here.
                WindowMemory.Write(store, place);
                store.Save();
            }
            // Must stay within the host's lifetime, since the report reads the screen size from
            // its camera.
            if (bench != null) exitCode = FinishBench(bench, host, seed ?? BenchSeed, options.BenchReportPath, exitCode, logger);
            if (startup != null) exitCode = FinishStartupBench(startup, options.BenchReportPath, exitCode, logger);
            logger.Info("Start", $"exit {exitCode}");
            return exitCode;
        }
        catch (WindowUnavailableException e)
        {
            return Report(options, logger, e.Message, e);
        }
#pragma warning disable CA1031 // the last line of defence: report any failure and exit with an error
        catch (Exception e)
#pragma warning restore CA1031
        {
            return Report(options, logger, $"The game stopped on an error: {e.GetType().Name}: {e.Message}", e);
        }
    }

    /// <summary>One line saying what stopped the game and where its report is; exit code 1.</summary>
    private static int Report(LaunchOptions options, Logger logger, string what, Exception? error)
    {
        // The report is written first because the log line names the place it went to.
        var where = CrashReport.Write(options.StateDirectory, what, error);
        // Trimming the full stop keeps "The game stopped: reason." from ending in two before
        // "Crash report".
        logger.Error("Crash", $"{what.TrimEnd('.')}. Crash report: {where}");
        return 1;
    }

    /// <summary>The seed of a bench run when none is given, the one the headless frame harness plays.</summary>
    public const int BenchSeed = 7;

    private static MemorySettingsStore BenchStore()
    {
        var store = new MemorySettingsStore();
        ClassicTable.PrepareStore(store);
        return store;
    }

    /// <summary>
    /// An exit code other than 0 from the run is kept. After a clean run, a failed write gives 2
    /// even if frames are missing; with the report written, 590 of 600 frames gives 3.
    /// </summary>
    private static int FinishBench(WindowBench bench, RaylibHost host, int seed, string? path, int exitCode, Logger logger)
    {
        var report = BenchReport.Format(bench, host.Camera.ScreenWidth, host.Camera.ScreenHeight, seed);
        if (!WriteReport(report, path, logger)) return exitCode == 0 ? 2 : exitCode;
        if (bench.Complete || exitCode != 0) return exitCode;
        logger.Error("Bench", $"the run ended after {bench.Samples.Count} of {bench.Samples.Capacity} frames");
        return 3;
    }

    /// <summary>
    /// Unlike the frame bench, a run cut short writes no report: without figures there is nothing
    /// to format, so the 3 comes before any write.
    /// </summary>
    private static int FinishStartupBench(StartupBench bench, string? path, int exitCode, Logger logger)
    {
        if (bench.Figures is not { } figures)
        {
            logger.Error("Bench", "the run ended before the idle home screen was measured");
            return exitCode == 0 ? 3 : exitCode;
        }
        return WriteReport(figures.Format(), path, logger) ? exitCode : exitCode == 0 ? 2 : exitCode;
    }

    /// <summary>Prints the report, or writes it to <paramref name="path"/>; false when that failed.</summary>
    private static bool WriteReport(string report, string? path, Logger logger)
    {
        if (path == null)
        {
            Console.Out.Write(report);
            return true;
        }
        try
        {
            // The folder was checked (and made) with the options.
            File.WriteAllText(path, report);
            logger.Info("Bench", $"report written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file errors become false; anything else reaches the catch in Run and ends as a
            // crash report.
            logger.Error("Bench", $"the report could not be written to {path}", e);
            return false;
        }
    }

    /// <summary>
    /// Falls back from the informational version to the first three parts of the assembly version,
    /// then to "0", so callers get text in every case.
    /// </summary>
    public static string Version =>
        typeof(Launcher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Launcher).Assembly.GetName().Version?.ToString(3)
        ?? "0";

    /// <summary>
    /// UTC and free of colons, so it fits in a file name and sorts by time. It is exact only to the
    /// second, which is why CrashReport adds a number when a name is taken.
    /// </summary>
    internal static string Stamp(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
}
