using Tessamar.Game.Persistence;

namespace Tessamar.Game.Classic;

/// <summary>The snapshot of the end of the last completed turn, written when the game is saved.</summary>
public partial class GamePlay
{
    /// <summary>Takes the resume snapshot: one record per game, refilled from the live game by the
    /// screen's progress keeper.</summary>
    public void SetCurrSessionData()
    {
        currSessionData ??= new GameSessionData();
        FindProgressKeeper()?.SetGameSessionData(currSessionData);
    }
}
