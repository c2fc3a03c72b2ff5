namespace Tessamar.Game.Board;

/// <summary>Plays a haptic pulse of kind 0, 1 or 2; the vibration service provides it, found in the scene.</summary>
public interface IVibrationPlayer
{
    void Vibrate(int nType);
}
