using Tessamar.Engine.Tweens;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Classic;

/// <summary>Saving, erasing and closing the game.</summary>
public partial class GamePlay
{
    /// <summary>Hands the last turn's snapshot to the progress keeper; the live board is not read, so a
    /// save in the middle of a turn resumes from the end of the previous one.</summary>
    public void SaveProgress()
    {
        if (currSessionData == null) return;
        FindProgressKeeper()?.SaveGame(currSessionData);
    }

    /// <summary>The game is over: its counters start again, its saved game goes and the record is saved.</summary>
    public void ClearSavedGame()
    {
        var store = Host.Store;
        store.SetInt(MyDefine.PPKEY_ADCOUNT, 0);
        store.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, 0);
        currSessionData = null;
        FindProgressKeeper()?.ClearProgress();
        var data = Data;
        if (data == null) return;
        data.SetFishingSettingScore(0);
        data.gameData.showRefreshAdCount = 0;
        data.gameData.showRoateAdCount = 0;
        data.SaveGameData();
    }

    /// <summary>Stops every animation of the game and gives its cells, shapes and item figures back.</summary>
    public void CloseRoutine()
    {
        transformShake?.DoKill();
        trRescueItem?.DoKill();
        HideHandOfKeepHint();
        seqRB1?.Kill();
        seqRB2?.Kill();
        KeepAdSeq?.Kill();
        seqRB1 = null;
        seqRB2 = null;
        KeepAdSeq = null;
        SetBGMPitch(1f);
        AudioManager.Instance?.SetBGMPitch(1f);

        ReleaseItemFigures();
        foreach (var block in blockGrid)
        {
            if (!block.IsDestroyed) block.Recycle();
        }
        blockGrid.Clear();
        highlightingBlocks.Clear();
        breakLineBlocks.Clear();

        var spawner = Spawner;
        if (spawner != null)
        {
            foreach (var slot in spawner.ShapeContainers) RecycleSlotShape(slot);
            if (spawner.ShapeKeep != null) RecycleSlotShape(spawner.ShapeKeep);
        }
        if (_droppingShape is { IsDestroyed: false } dropping) dropping.Recycle();
        _droppingShape = null;
    }

    /// <summary>Item figures go back to their pools once per game, whichever of game over and close
    /// comes first.</summary>
    public void ReleaseItemFigures()
    {
        if (fishItemRecycle) return;
        fishItemRecycle = true;
        foreach (var block in blockGrid)
        {
            if (block.fishItem != null) block.RecycleFishItem();
        }
    }

    private static void RecycleSlotShape(Board.ShapeContainer slot)
    {
        var shape = slot.shapeinfo;
        slot.shapeinfo = null;
        if (shape is { IsDestroyed: false }) shape.Recycle();
    }

    // Held directly: at destruction the keeper may already be gone from the scene's searches.
    private IProgressKeeper? FindProgressKeeper() =>
        progressKeeper ??= HasHost ? Hooks.Find<IProgressKeeper>(includeInactive: true) : null;
}
