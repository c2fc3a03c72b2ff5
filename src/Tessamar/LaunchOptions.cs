using Tessamar.Engine.Raylib.Windowing;

namespace Tessamar;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public required string DataDirectory { get; init; }
    public required string StateDirectory { get; init; }
    public int? Seed { get; init; }
    public string? Language { get; init; }
    public WindowSize? Window { get; init; }
    public bool Fullscreen { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? QuitAfterSeconds { get; init; }
    public string? Open { get; init; }

    /// <summary>Frames of the scripted classic game to measure; none plays normally.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>Seconds of idle home screen the start-up bench measures; none plays normally.</summary>
    public double? BenchStartupSeconds { get; init; }

    /// <summary>File the bench report goes to; none prints it.</summary>
    public string? BenchReportPath { get; init; }

    /// <summary>Whether every deal and placement goes to the log.</summary>
    public bool TracePlay { get; init; }

    /// <summary>The local date the game takes for today (a testing aid); none for the real one.</summary>
    public DateOnly? Date { get; init; }
}
