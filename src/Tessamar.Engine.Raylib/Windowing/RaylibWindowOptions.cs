namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>How the game window opens and, for scripted runs, when it shoots and closes.</summary>
public sealed class RaylibWindowOptions
{
    public string Title { get; init; } = "Tessamar";

    /// <summary>Window size; none fits the monitor's height in the design aspect.</summary>
    public WindowSize? Size { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Where the window was when the game last closed. Its size and fullscreen state are used
    /// when neither <see cref="Size"/> nor <see cref="Fullscreen"/> is asked for, and its position
    /// when that still lies on a monitor.</summary>
    public WindowPlacement? Remembered { get; init; }

    /// <summary>PNG file the window is captured to just before it closes on <see cref="QuitAfterSeconds"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds after the first frame at which the window closes by itself.</summary>
    public double? QuitAfterSeconds { get; init; }

    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Filled outside every canvas and behind everything drawn.</summary>
    public Color BackgroundColor { get; init; } = new(0.02f, 0.09f, 0.18f);

    /// <summary>When a screenshot is asked for without a time, it is taken after this long.</summary>
    public const double DefaultScreenshotDelay = 2.0;

    /// <summary>The moment the run ends by itself, if it does.</summary>
    internal double? EndAfterSeconds => QuitAfterSeconds ?? (ScreenshotPath != null ? DefaultScreenshotDelay : null);
}
