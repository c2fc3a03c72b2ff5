using Tessamar.Game.Persistence;

namespace Tessamar.Game.Classic;

/// <summary>The snapshot of the end of the last completed turn, written when the game is saved.</summary>
public partial class GamePlay
{
    /// <summary>Takes the resume snapshot. For now it only makes sure one exists; filling it from the
    /// live game belongs to the progress keeper.</summary>
    public void SetCurrSessionData() => currSessionData ??= new GameSessionData();
}
