using System.Collections;
using System.Numerics;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Classic;

/// <summary>Nothing fits any more: the rescue offer, the grey-out, and the rescue bomb that clears the
/// middle of the board.</summary>
public partial class GamePlay
{
    public const float GRAY_STEP_SECONDS = 0.015f;
    public const float RESCUE_ITEM_START_SCALE = 3f;

    private static readonly WaitForSeconds s_grayStep = new(GRAY_STEP_SECONDS);

    private readonly List<Block> _grayCells = [];

    // Set from the moment nothing fits until the rescue has run (or for good at game over), so a
    // second status check in the meantime cannot start a second offer or grey-out.
    private bool _endingTurnPending;

    /// <summary>Nothing fitted and the rescue offer or the game over is under way.</summary>
    public bool IsEndingTurn => _endingTurnPending;

    /// <summary>The status check found no move: offer the rescue while one is left, else end the game.</summary>
    public override void OnUnableToPlaceShape()
    {
        if (_endingTurnPending) return;
        _endingTurnPending = true;
        var pause = StackManager.Instance?.pauseSceen;
        if (pause is { IsDestroyed: false, ActiveSelf: true }) pause.Deactivate();

        if (MaxAllowedRescuePerGame < 0 || TotalRescueDone < MaxAllowedRescuePerGame)
        {
            if (gamePlayUI != null)
            {
                gamePlayUI.ShowRescue();
                return;
            }
        }
        StartCoroutine(BlockGrayscale(true));
    }

    /// <summary>The rescue advertisement paid out.</summary>
    public void OnRescueDone()
    {
        TotalRescueDone++;
        Statistics.StatisticsManager.Instance?.OnRescueUsed(GameMode);
        StartCoroutine(BlockGrayscale(false));
    }

    /// <summary>The player turned the rescue down.</summary>
    public void OnRescueDiscarded() => StartCoroutine(BlockGrayscale(true));

    /// <summary>
    /// Greys the filled cells: one by one before the game-over motion, or all at once in a quick flash
    /// before the rescue. Input stays closed until the rescue has run or the game is over.
    /// </summary>
    public IEnumerator BlockGrayscale(bool gameover)
    {
        yield return MyDefine.WAITUNTIL_EVENT_4;
        AudioManager.Instance?.PauseBGMusic();
        if (gameover)
        {
            PlaySound("stage_gray");
            // The first game's help has nothing left to show; it stays owed to the next game.
            if (isHelpOnScreen) HideBasicHelp();
        }
        InputManager.Instance?.DisableTouch(true);

        _grayCells.Clear();
        foreach (var block in blockGrid)
            if (block.blockID != -1) _grayCells.Add(block);
        _grayCells.Shuffle();

        if (gameover)
        {
            foreach (var block in _grayCells)
            {
                block.StartGrayScale(true);
                yield return s_grayStep;
            }
            StartCoroutine(ShowGameOverMotion());
            yield break;
        }
        foreach (var block in _grayCells) block.StartGrayScale(false);
        yield return MyDefine.WAIT_SCEOND_30;
        StartCoroutine(ExecuteRescue());
    }

    /// <summary>
    /// The rescue bomb: it shrinks into the middle of the board, which shakes outwards while four
    /// quarter blasts clear 24 cells around the centre; then the turn goes on as after a drop.
    /// </summary>
    public IEnumerator ExecuteRescue()
    {
        var item = trRescueItem;
        if (item != null)
        {
            item.SetActive(true);
            item.LocalScale = new Vector3(RESCUE_ITEM_START_SCALE, RESCUE_ITEM_START_SCALE, 1f);
            yield return MyDefine.WAIT_SCEOND_50;
            yield return item.DoScale(0f, 0.5f).SetEase(Ease.InBack).WaitForCompletion();
            item.SetActive(false);
        }

        var row = BoardRows / 2 - 1;
        var col = BoardColumns / 2 - 1;
        var centre = GetBlock(row, col);
        if (centre != null)
        {
            StartCoroutine(ShakeRhombusBlock(centre, -1));
            StartCoroutine(BreakQuarterBlock(centre, -2, 0, -2, 0, 2));
        }
        if (GetBlock(row, col + 1) is { } upRight) StartCoroutine(BreakQuarterBlock(upRight, 0, 2, -2, 0, 2));
        if (GetBlock(row + 1, col + 1) is { } downRight) StartCoroutine(BreakQuarterBlock(downRight, 0, 2, 0, 2, 2));
        var downLeft = GetBlock(row + 1, col);
        if (downLeft != null) StartCoroutine(BreakQuarterBlock(downLeft, -2, 0, 0, 2, 2));

        PlaySound("bomb");
        Vibrate(1);
        ShakeUI();
        if (downLeft != null) Blaster.ShowExplosinEffect(downLeft, FISH_TYPE.MAX);
        // The board changed under any hint that was computed.
        hintShapeBlock.HideHintBlock(true);

        yield return MyDefine.WAITUNTIL_SUNSTABLECOUNT_ZERO;
        _endingTurnPending = false;
        FillShapes();
        SetCurrSessionData();
        InputManager.Instance?.EnableTouch();
        AudioManager.Instance?.ResumeBGMusic(AudioManager.MUSIC_START_RAMP);
    }

    /// <summary>The quarter blast of the rescue: the diamond of <paramref name="reach"/> around
    /// <paramref name="start"/>, limited to the given columns and rows relative to it.</summary>
    public IEnumerator BreakQuarterBlock(Block start, int colFrom, int colTo, int rowFrom, int rowTo, int reach) =>
        Blaster.BreakQuarterBlock(start, colFrom, colTo, rowFrom, rowTo, reach);

    /// <summary>Shakes the cells around <paramref name="_block"/> ring by ring, 0.05 s apart; -1 runs
    /// to the farthest corner with the strength fading.</summary>
    public IEnumerator ShakeRhombusBlock(Block _block, int dist) => Blaster.ShakeRhombusBlock(_block, dist);
}
