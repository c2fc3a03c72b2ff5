/*
 * Turns the program's arguments into a LaunchOptions and hands it to the caller's run function.
 * Build declares the options, each with its own check: a validator for text values, a custom
 * parser for typed ones, which adds an error and returns null on bad input. A validator on the
 * root command then checks how the bench options combine, and the root's action converts the
 * parsed values. Problem reduces a failed parse to one line. WindowAskedFor works apart from all
 * this, on the raw arguments before any parse, and shares only WindowSize.TryParse with the real
 * option.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tessamar.Engine.Raylib.Windowing;
using Tessamar.Game.Frame;

namespace Tessamar;

/// <summary>The command line: options, their checks, and the run they start.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Building only declares things; run is called later, when a parsed result is invoked, and the
    /// number it returns becomes the exit code.
    /// </summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the saved settings and progress [default: $XDG_DATA_HOME/tessamar]",
            HelpName = "DIR",
        };
        // Token gives "" for an option without a value, so a missing, empty or blank folder gets
        // the same message.
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(Token(r))) r.AddError("--data-dir needs a folder.");
        });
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
        lang.Validators.Add(r =>
        {
            // Only the part before the first '-' or '_' is checked, in any letter case: ko-KR and
            // EN_us pass, fr does not. The region is not cut off, so the action below passes ko-KR
            // on as "ko-kr".
            var code = Token(r).Trim();
            var language = code.Split('-', '_')[0];
            if (!language.Equals("en", StringComparison.OrdinalIgnoreCase) && !language.Equals("ko", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--lang takes en or ko, not '{code}'.");
        });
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
        screenshot.Validators.Add(r =>
        {
            var path = Token(r);
            // The name is checked first, so shot.jpg is reported for its ending alone and
            // OutputFile is asked only about .png paths.
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot writes a PNG file: give it a name ending in .png, not '{path}'.");
            else if (OutputFile.Problem(path) is { } problem) r.AddError($"--screenshot: {problem}");
        });
        // The number parser accepts "Infinity" and "NaN" as doubles, so the range test has to
        // refuse them: NaN fails s > 0, and infinity fails IsFinite.
        var quitAfter = new Option<double?>("--quit-after")
        {
            Description = "Close the window after this many seconds and exit with 0",
            HelpName = "SECONDS",
            CustomParser = r => ParseNumber(r, "--quit-after needs a number of seconds above 0", static s => s > 0 && double.IsFinite(s)),
        };
        var open = new Option<string?>("--open")
        {
            Description = $"Screen or mode to open at start: {OpenModes.Summary}; \"{GameFactory.TestPatternMode}\" shows the drawing check",
            HelpName = "MODE",
        };
        open.Validators.Add(r =>
        {
            var mode = Token(r);
            if (!OpenModes.IsKnown(mode) && !string.Equals(mode, GameFactory.TestPatternMode, StringComparison.OrdinalIgnoreCase))
                r.AddError($"--open does not know '{mode}'; it takes {OpenModes.Summary} or {GameFactory.TestPatternMode}.");
        });
        // ParseNumber works in doubles, so 2e3 is taken as 2000 while 2.5 is refused. The cast to
        // int cannot overflow, because IsFrameCount caps the value at int.MaxValue.
        var benchFrames = new Option<int?>("--bench-frames")
        {
            Description = "With --open classic: play a scripted game in the window, measure this many frames (2000 or more for a fair figure), write the frame report and exit",
            HelpName = "N",
            CustomParser = r => ParseNumber(r, "--bench-frames needs a whole number of frames above 0", IsFrameCount) is { } n ? (int)n : null,
        };
        var benchStartup = new Option<double?>("--bench-startup")
        {
            Description = "Start as a returning player, time the first frame and the home screen ready, measure this many seconds idle on the home screen, write the start-up report and exit",
            HelpName = "SECONDS",
            CustomParser = r => ParseNumber(r, "--bench-startup needs a number of seconds above 0", static s => s > 0 && double.IsFinite(s)),
        };
        var benchReport = new Option<string?>("--bench-report")
        {
            Description = "File for the report of --bench-frames or --bench-startup [default: printed]",
            HelpName = "FILE",
        };
        // Checked (and its folder made) now, so a long bench never ends on a report it cannot write.
        benchReport.Validators.Add(r =>
        {
            if (OutputFile.Problem(Token(r), makeFolder: true) is { } problem) r.AddError($"--bench-report: {problem}");
        });

        var date = new Option<DateOnly?>("--date")
        {
            Description = "For testing: the game believes today is this local date (the calendar, the daily level, day and month changes)",
            HelpName = "YYYY-MM-DD",
            CustomParser = ParseDate,
        };

        var tracePlay = new Option<bool>("--trace-play")
        {
            Description = "Log every deal and placement, enough to follow or replay a game from the log",
        };

        // A new option has to be declared above, listed here to be recognised, and copied into
        // LaunchOptions in the action below to reach the run.
        var root = new RootCommand("Tessamar: an underwater block-placement puzzle.")
        {
            dataDir, seed, lang, window, fullscreen, screenshot, quitAfter, open, benchFrames, benchStartup, benchReport, tracePlay, date,
        };
        root.Validators.Add(r =>
        {
            // A bad count is left to its own error, which a command-level error here would hide.
            if (r.GetResult(benchFrames) is { Tokens.Count: > 0 } given && !IsFrameCount(given.Tokens[0].Value)) return;
            // Presence is judged by the tokens written, not by the parsed value, so an option that
            // lacks its argument counts as not given and only its own error shows.
            var frames = r.GetResult(benchFrames) is { Tokens.Count: > 0 } ? "given" : null;
            // An absent --open reads as null and fails the comparison too, so --bench-frames 2000
            // alone is refused just as it is with another mode.
            if (frames != null && !string.Equals(r.GetValue(open), StartupRouter.OpenClassic, StringComparison.OrdinalIgnoreCase))
                r.AddError("--bench-frames plays the classic game: give it with --open classic.");
            var startup = r.GetResult(benchStartup) is { Tokens.Count: > 0 } ? "given" : null;
            // Whatever value --open has is refused here, since this bench waits for the home
            // screen that a plain start reaches.
            if (startup != null && (frames != null || r.GetValue(open) != null))
                r.AddError("--bench-startup starts the game as a player does: give it without --bench-frames or --open.");
            if (frames == null && startup == null && r.GetValue(benchReport) != null)
                r.AddError("--bench-report needs --bench-frames or --bench-startup.");
        });
        // Paths are made absolute here, so a later change of the working directory cannot move
        // them. Full returns null for an option not given, which lets the data folder fall back to
        // the AppPaths default; the state folder has no option and comes from AppPaths alone.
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
            Date = result.GetValue(date),
        }));
        return root;
    }

    /// <summary>
    /// Relative paths resolve against the working directory at the time of the call: started in
    /// /tmp, out/a.png becomes /tmp/out/a.png.
    /// </summary>
    private static string? Full(string? path) => string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    private static DateOnly? ParseDate(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The exact pattern needs two-digit months and days that exist: 2025-3-1 and 2025-02-30
        // both fail. The invariant culture keeps the system's locale and calendar out of it.
        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return day;
        result.AddError($"--date needs a date as YYYY-MM-DD, not \"{text}\".");
        return null;
    }

    /// <summary>The option's value as written, or "" when it has none.</summary>
    private static string Token(OptionResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    /// <summary>
    /// Whole numbers from 1 to 2147483647 pass. NaN fails the comparisons, and 2.5 fails because
    /// its floor is 2.
    /// </summary>
    private static bool IsFrameCount(double n) => n >= 1 && n <= int.MaxValue && n == Math.Floor(n);

    /// <summary>
    /// Must accept the same texts as the --bench-frames parser, since the root validator uses it to
    /// tell whether that option has already reported an error.
    /// </summary>
    private static bool IsFrameCount(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && IsFrameCount(n);

    /// <summary>
    /// The need text is the start of the error message, which ends with what was typed:
    /// "--quit-after needs a number of seconds above 0, not '0'." Unreadable text and a number that
    /// does not fit are reported alike. The Float style allows no thousands separators, so 1,000 is
    /// refused under every locale.
    /// </summary>
    private static double? ParseNumber(ArgumentResult result, string need, Func<double, bool> fits)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && fits(value)) return value;
        result.AddError($"{need}, not '{text}'.");
        return null;
    }

    /// <summary>The first problem of a bad command line, in one line; none when it is good.</summary>
    public static string? Problem(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Past this check there is at least one error, so the fallback to Errors[0] has an element
        // to read. It is used when the errors all belong to the command itself, such as those
        // about option combinations.
        if (result.Errors.Count == 0) return null;
        // An option's own bad value says more than how the options go together.
        var first = result.Errors.FirstOrDefault(static e => e.SymbolResult is not CommandResult) ?? result.Errors[0];
        return $"{first.Message} (see --help)";
    }

    /// <summary>The size <c>--window</c> asks for, read cheaply before the command line is parsed (so
    /// the window can start opening at it); none when it is not given or does not read as a size, which
    /// the parse then reports.</summary>
    public static WindowSize? WindowAskedFor(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        const string option = "--window";
        string? text = null;
        // The scan runs to the end, so the last size given wins. It takes the value from the next
        // argument or after '=' or ':'. In --window=800x600 the character at index 8 is '=', and
        // the text from index 9 is 800x600; --windowed has 'e' there and is passed over.
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == option && i + 1 < args.Count) text = args[i + 1];
            else if (args[i].Length > option.Length && args[i].StartsWith(option, StringComparison.Ordinal)
                && args[i][option.Length] is '=' or ':') text = args[i][(option.Length + 1)..];
        }
        return text != null && WindowSize.TryParse(text, out var size, out _) ? size : null;
    }

    /// <summary>
    /// Uses the same TryParse as WindowAskedFor, so the early reading and the parse agree on what a
    /// size is; here its error text is kept and shown.
    /// </summary>
    private static WindowSize? ParseWindow(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size, out var error)) return size;
        result.AddError(error);
        return null;
    }
}
