using Tessamar.Engine.Audio;
using Tessamar.Engine.Logging;
using Tessamar.Engine.Storage;

namespace Tessamar.Engine.Hosting;

public sealed class HostOptions
{
    public required ISettingsStore Store { get; init; }
    public required IAudioDevice Audio { get; init; }
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>Seed of the host's random source; none seeds from the time.</summary>
    public int? Seed { get; init; }

    /// <summary>Language code forced on the command line ("en", "ko"); none takes the system's.</summary>
    public string? Language { get; init; }

    /// <summary>Where the host and the game log; none logs nowhere.</summary>
    public Logger? Logger { get; init; }

    public int ScreenWidth { get; init; } = 640;
    public int ScreenHeight { get; init; } = 1236;

    /// <summary>Folder for logs, analytics lines and crash reports; none keeps them in memory.</summary>
    public string? StateDirectory { get; init; }

    /// <summary>Free-form start-up arguments the game may read ("open" = "classic").</summary>
    public IReadOnlyDictionary<string, string> Arguments { get; init; } = new Dictionary<string, string>();
}
