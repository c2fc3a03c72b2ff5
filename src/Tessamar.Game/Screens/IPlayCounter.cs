using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens;

/// <summary>Counts a play when a new game starts; the analytics events manager provides it, found in the scene.</summary>
public interface IPlayCounter
{
    void AddPlayCount(Mode mode);
}
