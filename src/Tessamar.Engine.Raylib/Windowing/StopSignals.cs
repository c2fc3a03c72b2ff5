using System.Runtime.InteropServices;
using Tessamar.Engine.Logging;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, a shutdown, Ctrl+C) end the run the way the close button
/// does: the loop sees <see cref="Received"/>, the game saves, the exit code is 0.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile string? _received;

    private StopSignals()
    {
    }

    /// <summary>The name of the first stop signal that arrived, or none.</summary>
    public string? Received => _received;

    public static StopSignals Listen(Logger log)
    {
        var signals = new StopSignals();
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP") })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // The loop stops at its next turn; the process must not die before the game saved.
                    context.Cancel = true;
                    signals._received ??= name;
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                log.Warn("Window", $"{name} cannot be caught here; it will end the game without saving", e);
            }
        }
        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
