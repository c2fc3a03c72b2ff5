namespace Tessamar.Game.Services.Audio;

/// <summary>The device vibrator: plays a pattern of millisecond durations alternating pause and
/// vibration, starting with a pause.</summary>
public interface IVibrator
{
    /// <summary>Prepares the vibrator; calling it again does nothing.</summary>
    void Init();

    /// <param name="pattern">Durations in milliseconds: pause, vibrate, pause, vibrate, …</param>
    /// <param name="repeat">Index in the pattern to repeat from, or −1 to play it once.</param>
    void Vibrate(long[] pattern, int repeat);
}
