using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tessamar.Bench;
using Tessamar.Game.Screens.Intro;

namespace Tessamar.Benchmarks.Startup;

/// <summary>
/// Starts the bare raylib window and the game by turns, each in a fresh process at the same window
/// size on the same display, and prints their start-up figures side by side (medians over the runs)
/// with the ratios the game is held to. Both programs must have been built in this configuration;
/// building the bench builds them.
/// </summary>
internal static class StartupComparison
{
    public const double FirstFrameRatio = 1.5;
    public const double HomeReadySlack = 0.2;
    public const double PeakMemoryRatio = 2.0;
    public const double OverdrawLimit = 1.5;
    public const double IdleCpuRatio = 3.0;

    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    /// <summary>Arguments: <c>[--runs N] [--idle SECONDS] [--window WIDTHxHEIGHT] [--report FILE]</c>.</summary>
    public static int Run(string[] args)
    {
        // Single starts on a shared machine spread over a tenth of a second either way; five starts
        // gave medians that moved by a tenth of the bare window's time from one run to the next.
        var runs = 9;
        var idle = 5.0;
        var window = "540x1043";
        string? reportPath = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--idle": idle = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--window": window = args[i + 1]; break;
                case "--report": reportPath = args[i + 1]; break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}; use --runs N, --idle SECONDS, --window WIDTHxHEIGHT, --report FILE");
                    return 1;
            }
        }
        if (args.Length % 2 != 0)
        {
            Console.Error.WriteLine($"{args[^1]} needs a value");
            return 1;
        }

        var root = RepositoryRoot();
        var bare = Executable(root, "bench/Tessamar.BareWindow", "Tessamar.BareWindow");
        var game = Executable(root, "src/Tessamar", "Tessamar");
        var bareRuns = new List<StartupFigures>();
        var gameRuns = new List<StartupFigures>();
        var scratch = Directory.CreateTempSubdirectory("tessamar-startup-");
        try
        {
            var idleText = idle.ToString(CultureInfo.InvariantCulture);
            for (var run = 0; run < runs; run++)
            {
                // By turns, so a change in the machine's load falls on both alike.
                var bareReport = Path.Combine(scratch.FullName, $"bare-{run}.txt");
                bareRuns.Add(Start(bare, [window, idleText, bareReport], bareReport, scratch.FullName));
                var gameReport = Path.Combine(scratch.FullName, $"game-{run}.txt");
                gameRuns.Add(Start(game, ["--window", window, "--bench-startup", idleText, "--bench-report", gameReport,
                    "--data-dir", Path.Combine(scratch.FullName, "data")], gameReport, scratch.FullName));
            }
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }

        var report = Format(window, runs, idle, bareRuns, gameRuns);
        Console.Out.Write(report);
        if (reportPath != null) File.WriteAllText(reportPath, report);
        return 0;
    }

    internal static string Format(string window, int runs, double idle, List<StartupFigures> bare, List<StartupFigures> game)
    {
        var text = new StringBuilder();
        void Line(FormattableString line) => text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
        static double Median(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
        }
        var bareFirst = Median(bare.Select(f => f.FirstFrameSeconds));
        var gameFirst = Median(game.Select(f => f.FirstFrameSeconds));
        var homeAfterFirst = Median(game.Select(f => (f.HomeReadySeconds ?? double.NaN) - f.FirstFrameSeconds));
        var bareMemory = Median(bare.Select(f => f.PeakMemoryMiB));
        var gameMemory = Median(game.Select(f => f.PeakMemoryMiB));
        var gameOverdraw = Median(game.Select(f => f.OverdrawScreens));
        var bareCpu = Median(bare.Select(f => f.IdleCpuCores));
        var gameCpu = Median(game.Select(f => f.IdleCpuCores));
        var homeLimit = IntroScreen.INTRO_TIME + HomeReadySlack;

        Line($"Tessamar start-up bench: the game against a bare raylib window drawing one frame, {window}, medians of {runs} starts each, {idle} s idle on the home screen");
        Line($"first frame: bare {bareFirst:0.000} s, game {gameFirst:0.000} s after start: {gameFirst / bareFirst:0.00}x ({Verdict(gameFirst <= bareFirst * FirstFrameRatio)} {FirstFrameRatio}x)");
        Line($"home ready: game {homeAfterFirst:0.000} s after its first frame, the intro is {IntroScreen.INTRO_TIME:0.0} s ({Verdict(homeAfterFirst <= homeLimit)} {homeLimit:0.0} s)");
        Line($"peak memory: bare {bareMemory:0.0} MiB, game {gameMemory:0.0} MiB: {gameMemory / bareMemory:0.00}x ({Verdict(gameMemory <= bareMemory * PeakMemoryRatio)} {PeakMemoryRatio}x)");
        Line($"overdraw per idle frame: game {gameOverdraw:0.00} screens ({Verdict(gameOverdraw <= OverdrawLimit)} {OverdrawLimit})");
        Line($"idle cpu per second: bare {bareCpu:0.000} cores, game {gameCpu:0.000} cores: {gameCpu / bareCpu:0.00}x ({Verdict(gameCpu <= bareCpu * IdleCpuRatio)} {IdleCpuRatio}x)");
        for (var i = 0; i < game.Count; i++)
            Line($"start {i + 1}: bare {bare[i].FirstFrameSeconds:0.000} s, {bare[i].PeakMemoryMiB:0} MiB, {bare[i].IdleCpuCores:0.00} cores; game {game[i].FirstFrameSeconds:0.000} s, home {(game[i].HomeReadySeconds ?? double.NaN) - game[i].FirstFrameSeconds:0.000} s later, {game[i].PeakMemoryMiB:0} MiB, {game[i].OverdrawScreens:0.00} screens, {game[i].IdleCpuCores:0.00} cores");
        Line($"times from the process's start; memory is the peak resident set; cpu counts every thread of the process, the software renderer's included");
        return text.ToString();
    }

    private static string Verdict(bool met) => met ? "within" : "OVER";

    private static StartupFigures Start(string program, string[] arguments, string reportPath, string stateFolder)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        // Logs of the bench's games stay out of the player's folder.
        info.Environment["XDG_STATE_HOME"] = stateFolder;
        info.Environment[StartupFigures.SpawnedAtVariable] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} could not be started");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{Path.GetFileName(program)} did not finish within {RunLimit.TotalSeconds} s");
        }
        if (process.ExitCode != 0 || !File.Exists(reportPath))
            throw new InvalidOperationException(
                $"{Path.GetFileName(program)} exited with {process.ExitCode}:\n{output.Result}{errors.Result}");
        return StartupFigures.Parse(File.ReadAllText(reportPath));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessamar.sln"))) return dir.FullName;
        throw new InvalidOperationException("the bench runs from its build folder inside the repository");
    }

    private static string Executable(string root, string project, string name)
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        var path = Path.Combine(root, project, "bin", configuration, "net10.0", OperatingSystem.IsWindows() ? name + ".exe" : name);
        return File.Exists(path) ? path : throw new InvalidOperationException($"{path} is missing: build the solution in {configuration} first");
    }
}
