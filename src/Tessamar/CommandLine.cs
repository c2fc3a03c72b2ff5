using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tessamar.Engine.Raylib.Windowing;
using Tessamar.Game.Frame;

namespace Tessamar;

/// <summary>The command line: options, their checks, and the run they start.</summary>
internal static class CommandLine
{
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the saved settings and progress [default: $XDG_DATA_HOME/tessamar]",
            HelpName = "DIR",
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed for the game's random choices, to replay the same deals",
            HelpName = "N",
        };
        var lang = new Option<string?>("--lang")
        {
            Description = "Language of the texts: en or ko [default: the system's]",
            HelpName = "CODE",
        };
        var window = new Option<WindowSize?>("--window")
        {
            Description = "Window size in pixels [default: fits the screen's height]",
            HelpName = "WIDTHxHEIGHT",
            CustomParser = ParseWindow,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 toggles)" };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = $"Save the window to this PNG file when the run ends by itself (after --quit-after, default {RaylibWindowOptions.DefaultScreenshotDelay.ToString(CultureInfo.InvariantCulture)} s)",
            HelpName = "FILE",
        };
        var quitAfter = new Option<double?>("--quit-after")
        {
            Description = "Close the window after this many seconds and exit with 0",
            HelpName = "SECONDS",
        };
        quitAfter.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is { } s && !(s > 0 && double.IsFinite(s)))
                r.AddError("--quit-after needs a number of seconds above 0.");
        });
        var open = new Option<string?>("--open")
        {
            Description = "Screen or mode to open at start (\"test-pattern\" shows the drawing check)",
            HelpName = "MODE",
        };
        var benchFrames = new Option<int?>("--bench-frames")
        {
            Description = "With --open classic: play a scripted game in the window, measure this many frames (2000 or more for a fair figure), write the frame report and exit",
            HelpName = "N",
        };
        benchFrames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is { } n && n < 1) r.AddError("--bench-frames needs a number of frames above 0.");
        });
        var benchStartup = new Option<double?>("--bench-startup")
        {
            Description = "Start as a returning player, time the first frame and the home screen ready, measure this many seconds idle on the home screen, write the start-up report and exit",
            HelpName = "SECONDS",
        };
        benchStartup.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is { } s && !(s > 0 && double.IsFinite(s)))
                r.AddError("--bench-startup needs a number of seconds above 0.");
        });
        var benchReport = new Option<string?>("--bench-report")
        {
            Description = "File for the report of --bench-frames or --bench-startup [default: printed]",
            HelpName = "FILE",
        };

        var tracePlay = new Option<bool>("--trace-play")
        {
            Description = "Log every deal and placement, enough to follow or replay a game from the log",
        };

        var root = new RootCommand("Tessamar: an underwater block-placement puzzle.")
        {
            dataDir, seed, lang, window, fullscreen, screenshot, quitAfter, open, benchFrames, benchStartup, benchReport, tracePlay,
        };
        root.Validators.Add(r =>
        {
            var frames = r.GetValue(benchFrames);
            if (frames != null && !string.Equals(r.GetValue(open), StartupRouter.OpenClassic, StringComparison.OrdinalIgnoreCase))
                r.AddError("--bench-frames plays the classic game: give it with --open classic.");
            var startup = r.GetValue(benchStartup);
            if (startup != null && (frames != null || r.GetValue(open) != null))
                r.AddError("--bench-startup starts the game as a player does: give it without --bench-frames or --open.");
            if (frames == null && startup == null && r.GetValue(benchReport) != null)
                r.AddError("--bench-report needs --bench-frames or --bench-startup.");
        });
        root.SetAction(result => run(new LaunchOptions
        {
            DataDirectory = Full(result.GetValue(dataDir)) ?? AppPaths.DataDirectory(),
            StateDirectory = AppPaths.StateDirectory(),
            Seed = result.GetValue(seed),
            Language = result.GetValue(lang)?.Trim().ToLowerInvariant() is { Length: > 0 } code ? code : null,
            Window = result.GetValue(window),
            Fullscreen = result.GetValue(fullscreen),
            ScreenshotPath = Full(result.GetValue(screenshot)),
            QuitAfterSeconds = result.GetValue(quitAfter),
            Open = result.GetValue(open),
            BenchFrames = result.GetValue(benchFrames),
            BenchStartupSeconds = result.GetValue(benchStartup),
            BenchReportPath = Full(result.GetValue(benchReport)),
            TracePlay = result.GetValue(tracePlay),
        }));
        return root;
    }

    private static string? Full(string? path) => string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    private static WindowSize? ParseWindow(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size, out var error)) return size;
        result.AddError(error);
        return null;
    }
}
