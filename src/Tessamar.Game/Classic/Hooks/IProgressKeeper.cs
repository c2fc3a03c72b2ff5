using Tessamar.Game.Persistence;

namespace Tessamar.Game.Classic;

/// <summary>The game screen's keeper of the unfinished game: fills a snapshot from the live game,
/// writes it under the mode's name and erases it.</summary>
public interface IProgressKeeper
{
    void SetGameSessionData(GameSessionData? data);

    void SaveGame(GameSessionData? data);

    void ClearProgress();
}
