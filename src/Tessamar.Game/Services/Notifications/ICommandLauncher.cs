using System.Diagnostics;

namespace Tessamar.Game.Services.Notifications;

/// <summary>Finds and starts outside programs; faked in tests.</summary>
public interface ICommandLauncher
{
    /// <summary>The full path of <paramref name="program"/> on PATH, or none.</summary>
    string? FindOnPath(string program);

    /// <summary>Starts the program without waiting for it. May throw when it cannot be started.</summary>
    void Start(ProcessStartInfo startInfo);
}
