using System.Collections;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Audio;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Classic;

/// <summary>The start of a game: item looks, the board and its reveal, then the first deal.</summary>
public partial class GamePlay
{
    protected override void OnEnable() => EffectManager.Instance?.StopBubbles();

    protected override void Start()
    {
        if (!startsGame) return;
        BlockDestroy.sDailyMode = false;
        mainCamera = Host.Camera;
        Generator ??= GameBoardGenerator.Instance;
        Spawner ??= BlockShapeSpawner.Instance;

        SetupItemLooks();
        ResetTurnLists();

        Generator?.GenerateClassicBoard();
        CloseCellGaps();
        // One per cell the reveal shows; a board that could not be built has nothing to wait for.
        hideBlockCount = blockGrid.Count == 0 || Generator == null ? 0 : Generator.TotalRows * Generator.TotalRows;
        Block.ResetClearActionCount();

        RefreshItemCounts();
        gamePlayUI?.InitGuide();
        StartCoroutine(WaitForReveal());

        block3x3Button?.SetActive(false);
        var audio = AudioManager.Instance;
        audio?.SetBGMPitch(1f);
        audio?.ResumeBGMusic(AudioManager.MUSIC_START_RAMP);
    }

    /// <summary>Waits for the reveal to show every cell, then lets the bars rest, deals (or clears what a
    /// resumed game left pending) and offers the first-game help.</summary>
    private IEnumerator WaitForReveal()
    {
        while (hideBlockCount > 0) yield return null;
        SetBarAnimators(false);
        LogBoardReady();
        CheckBoardStatus();
        ShowBasicHelp();
    }

    /// <summary>Switches the top and bottom bars' animation on or off; off leaves them where they are.</summary>
    public void SetBarAnimators(bool on)
    {
        BarAnimator.Of(topAnimator)?.SetRunning(on);
        BarAnimator.Of(bottomAnimator)?.SetRunning(on);
    }

    private void SetupItemLooks()
    {
        var record = GameDataManager.Instance?.gameData;
        var keepLocked = record?.isKeepLocked ?? true;
        var spawner = Spawner;
        spawner?.shapeKeepLock?.SetActive(keepLocked);
        spawner?.shapeKeepKey?.SetActive(!keepLocked);
        if (keepLocked) keepAdBtn?.SetActive(false);
        else RefreshKeepKeyItemText();
        Undo?.ActiveLock(record?.isUndoItemLocked ?? true);
        Rotation?.ActiveLock(record?.isRotationItemLocked ?? true);
    }
}
