namespace Tessamar.Game.Classic;

/// <summary>Plays one of the fixed vibration patterns (0, 1 or 2); the vibration service provides it,
/// found in the scene. Without one the game simply gives no haptic feedback.</summary>
public interface IVibrationPlayer
{
    void Vibrate(int nType);
}
