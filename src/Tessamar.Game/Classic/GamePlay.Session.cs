using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Classic;

/// <summary>The resume snapshot: taken at the end of every turn, written when the game is left,
/// erased when the game ends.</summary>
public partial class GamePlay
{
    // Once the game has ended its saved game is gone for good: a late snapshot (a reward landing
    // during the game-over motion) must not bring it back when the screen closes.
    private bool _savedGameCleared;

    /// <summary>Refreshes the snapshot from the live game, creating it on the first call.</summary>
    public override void SetCurrSessionData()
    {
        if (_savedGameCleared) return;
        currSessionData ??= new GameSessionData();
        GameProgressManager.Instance?.SetGameSessionData(currSessionData);
    }

    /// <summary>
    /// Writes the snapshot of the end of the last completed turn. The live board is not read, so a
    /// save in the middle of a line clear resumes from the turn before it.
    /// </summary>
    public override void SaveProgress()
    {
        if (currSessionData == null) return;
        var keeper = GameProgressManager.Instance;
        if (keeper == null)
        {
            GameLog.Error("The game screen has no progress keeper; the unfinished game was not saved.");
            return;
        }
        keeper.SaveGame(currSessionData);
    }

    /// <summary>
    /// The game is over (or restarted): resets the per-game stored counters, erases this mode's saved
    /// game and saves the player record.
    /// </summary>
    public void ClearSavedGame()
    {
        var store = Host.Store;
        store.SetInt(MyDefine.PPKEY_ADCOUNT, 0);
        store.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, 0);
        if (Spawner is { } spawner)
        {
            // The spawner keeps its own copies; they must not write the old game's counts back.
            spawner.ADCount = 0;
            spawner.itemBlockOverlapCount = 0;
        }

        currSessionData = null;
        _savedGameCleared = true;
        if (GameProgressManager.Instance is { } keeper) keeper.ClearProgress();
        else GameProgressManager.DeleteSavedGame(store, GameMode);

        if (GameDataManager.Instance is not { } records) return;
        records.SetFishingSettingScore(0);
        records.gameData.showRefreshAdCount = 0;
        records.gameData.showRoateAdCount = 0;
        records.SaveGameData();
    }
}
