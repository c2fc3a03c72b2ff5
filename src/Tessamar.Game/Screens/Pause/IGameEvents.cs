namespace Tessamar.Game.Screens.Pause;

/// <summary>Sends a game event without parameters to the attribution and analytics services; the
/// events manager provides it, found in the scene.</summary>
public interface IGameEvents
{
    void SendEvent(string eventName);
}
