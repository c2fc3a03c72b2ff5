using System.Reflection;

namespace Tessamar.Window.Tests.Harness;

/// <summary>
/// One start of the built game executable in its own folders (data, state, home), optionally on an X
/// display. Screenshots go to the test output's "screenshots" folder so a person can look at them.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly ProcessRunner _process;
    private readonly string? _display;

    private GameRun(ProcessRunner process, string folder, string? display)
    {
        _process = process;
        Folder = folder;
        _display = display;
    }

    public static string Executable { get; } =
        typeof(GameRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "TessamarExecutable").Value!;

    public static string ScreenshotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>Where a screenshot of this name goes; the folder is made, since the game makes none.</summary>
    public static string ScreenshotPath(string name) =>
        Path.Combine(Directory.CreateDirectory(ScreenshotFolder).FullName, name + ".png");

    /// <summary>The run's own folder: data/, state/ and home/ live under it.</summary>
    public string Folder { get; }

    public string DataFolder => Path.Combine(Folder, "data");
    public string StateFolder => Path.Combine(Folder, "state");
    public string HomeFolder => Path.Combine(Folder, "home");
    public string LogFile => Path.Combine(StateFolder, "tessamar", "tessamar.log");

    public string Output => _process.Output;
    public string Errors => _process.Errors;
    public bool HasExited => _process.HasExited;
    public double CpuSeconds => _process.CpuSeconds;

    /// <summary>Sends a signal by name ("TERM", "INT", "HUP", "KILL") to the game.</summary>
    public void Signal(string name)
    {
        var (code, _, errors) = ProcessRunner.Run("kill", ["-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        if (code != 0) throw new InvalidOperationException($"kill -s {name} failed: {errors}");
    }

    /// <param name="display">DISPLAY for the game; none runs it with no display at all.</param>
    /// <param name="home">When set, HOME points at the run's own home folder (prepared by this action).</param>
    /// <param name="stateHome">XDG_STATE_HOME for the game; none is the run's own state folder.</param>
    /// <param name="environment">More variables for the game (PATH, for one), set after the run's own.</param>
    public static GameRun Start(string? display, IEnumerable<string> arguments, Action<string>? home = null,
        bool passDataDir = true, string? stateHome = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["XDG_DATA_HOME"] = Path.Combine(folder, "data"),
            ["XDG_STATE_HOME"] = stateHome ?? Path.Combine(folder, "state"),
        };
        if (home != null)
        {
            var homeDir = Path.Combine(folder, "home");
            Directory.CreateDirectory(homeDir);
            home(homeDir);
            env["HOME"] = homeDir;
        }
        if (environment != null)
            foreach (var (name, value) in environment) env[name] = value;
        var args = new List<string> { "exec", Executable };
        if (passDataDir) args.AddRange(["--data-dir", Path.Combine(folder, "data", "tessamar")]);
        args.AddRange(arguments);
        // The tests follow the game through its deals and placements.
        args.Add("--trace-play");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        // Started once: a window the X server would not take is a fault of the game's start-up, never retried.
        return new GameRun(ProcessRunner.Start(dotnet, args, env), folder, display);
    }

    public int WaitForExit(double seconds = 60) => _process.WaitForExit(TimeSpan.FromSeconds(seconds));

    /// <summary>Waits until the game's window is on the display and returns its X id.</summary>
    public string WaitForWindow(double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (_process.HasExited) throw new InvalidOperationException($"The game exited before its window showed.\n{Errors}");
            var (code, output, _) = Xdotool("search", "--onlyvisible", "--name", "^Tessamar$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id != null) return id;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No Tessamar window appeared within {seconds} s.\n{Errors}");
    }

    public (int ExitCode, string Output, string Errors) Xdotool(params string[] arguments) =>
        ProcessRunner.Run(Tools.Find("xdotool") ?? "xdotool", arguments,
            new Dictionary<string, string?> { ["DISPLAY"] = _display }, TimeSpan.FromSeconds(20));

    public string ReadLog() => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "";

    public void Dispose()
    {
        _process.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
