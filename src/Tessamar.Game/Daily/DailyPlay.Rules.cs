using System.Collections;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Clear;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Daily;

/// <summary>The daily ruleset's steps: its pay, wood drops, glowing lines, jewels collected by the
/// sweeps, the win and its bookkeeping, the loss, and the snapshot kept for its own day.</summary>
public sealed partial class DailyPlay
{
    public const float GLOW_CELL = 0.2f;
    public const float GLOW_JEWEL = 0.3f;
    public const float GRAY_STEP_SECONDS = 0.015f;

    private static readonly Engine.Routines.WaitForSeconds s_grayStep = new(GRAY_STEP_SECONDS);

    private readonly List<Block> _grayCells = [];
    private bool _losing;

    /// <summary>Points of a drop of <paramref name="placed"/> cells completing <paramref name="lines"/> lines.</summary>
    public static int LineScore(int placed, int lines) => placed + 5 * lines * (lines + 1);

    protected override void PayPlacement(int placed) => AddLevelScore(LineScore(placed, 0), 0);

    protected override void PayClearedLines(int placed, int lines) => AddLevelScore(LineScore(placed, lines), lines);

    protected override int CurrentScore => curLevelScore;

    // Only a score level scores; the floating gain shows at the drop, without best score or experience.
    private void AddLevelScore(int gain, int lines)
    {
        if (leveldata is not { collectScore: true } || gain <= 0) return;
        ScoreManager.Instance?.AddScore(gain, false, lines, true, false, true);
        var ui = dailyPlayUI;
        if (ui != null) ui.StartCoroutine(ui.RefreshScoreText(curLevelScore, gain));
        else curLevelScore += gain;
    }

    /// <summary>A jewel cell met by a sweep is collected instead of cleared; one of a colour the level
    /// does not ask for stays where it is.</summary>
    public override void SweepCell(Block block)
    {
        if (block.blockID == -1 && block.jewelColor != JewelColor.NONE)
        {
            CollectJewel(block);
            return;
        }
        ClearCell(block);
    }

    private void CollectJewel(Block block)
    {
        var index = leveldata?.jewels.IndexOf(block.jewelColor) ?? -1;
        if (index < 0) return;
        var colour = block.jewelColor;
        var ui = dailyPlayUI;
        if (ui != null) ui.StartCoroutine(ui.RefreshJewelPanel(jewelCount, colour, block));
        else CountJewel(index, colour);
        block.ClearJewel();
    }

    /// <summary>A collected jewel has arrived at goal index <paramref name="index"/>: the count goes
    /// down (not below 0), the last colour still open may double its rate once, and the last jewel wins.</summary>
    public void CountJewel(int index, JewelColor colour)
    {
        if (index < 0 || index >= jewelCount.Count || jewelCount[index] <= 0) return;
        jewelCount[index]--;
        dailyPlayUI?.RefreshJewelText(index, jewelCount[index]);
        if (jewelCount[index] != 0) return;
        var level = leveldata;
        var open = -1;
        var openCount = 0;
        for (var i = 0; i < jewelCount.Count; i++)
        {
            if (jewelCount[i] <= 0) continue;
            open = i;
            openCount++;
        }
        if (level != null && level.jewels.Count > 1 && openCount == 1 && !level.doubleRate && open < level.jewelRate.Count)
        {
            level.jewelRate[open] *= 2;
            level.doubleRate = true;
        }
        if (openCount == 0) WinJewelLevel(colour);
    }

    /// <summary>The score count-up has ended: a reached goal wins.</summary>
    public void CheckScoreGoal()
    {
        var level = leveldata;
        if (level is not { collectScore: true } || GameClear || curLevelScore < level.goalScore) return;
        if (dailyPlayUI != null)
        {
            dailyPlayUI.gameClear = true;
            dailyPlayUI.RefreshScoreText(level.goalScore);
        }
        ForgetSnapshot();
        CountFinished(won: true);
        ClearScreen.Open(this)?.ScoreModeClear(level.goalScore);
    }

    private void WinJewelLevel(JewelColor colour)
    {
        if (GameClear) return;
        if (dailyPlayUI != null) dailyPlayUI.gameClear = true;
        ForgetSnapshot();
        CountFinished(won: true);
        ClearScreen.Open(this)?.JewelModeClear((int)colour);
    }

    // A won level leaves nothing to continue: the keeper must not write its last snapshot back
    // when the screen closes.
    private void ForgetSnapshot()
    {
        currSessionData = null;
        GameProgressManager.Instance?.ClearProgress();
    }

    /// <summary>
    /// The bookkeeping of a won level: the saved daily game goes, the day joins the won days, the
    /// month's win count goes up (a milestone win adds the month's jewel), and a win that moves the
    /// next level into another set forgets the used names and the stored level.
    /// </summary>
    public static void BookWin(string levelName)
    {
        GameController.Instance?.FirebaseLogEvent("clear_stage", "clear_level", "clear_" + levelName);
        AudioManager.Instance?.PauseBGMusic();
        var host = Engine.Hosting.Host.Current;
        if (host != null) GameProgressManager.DeleteSavedGame(host.Store, Mode.DailyMode);
        if (GameDataManager.Instance is not { } data) return;
        var record = data.gameData;
        var today = data.GetNowDay();
        if (!record.dailyModeData.Contains(today)) record.dailyModeData.Add(today);
        record.isDailyMissionComplete = true;
        var before = record.dailyWinCount;
        record.dailyWinCount++;
        var milestone = before switch { 0 => 0, 2 => 1, 9 => 2, 24 => 3, _ => -1 };
        if (milestone >= 0) JewelCollection.Instance?.CollectionObjectAdd(milestone);
        if (before is 0 or 1 or 2 or 8 or 23)
        {
            record.dailyLevelNumber.Clear();
            record.dailyLevelData = new CreateLevelData();
        }
    }

    /// <summary>Nothing fits: the loss test runs once the board is still.</summary>
    public override void OnUnableToPlaceShape() => StartCoroutine(WaitforBlockClear());

    /// <summary>Waits until no cell is clearing; a level not yet cleared is then lost.</summary>
    public IEnumerator WaitforBlockClear()
    {
        yield return MyDefine.WAITUNTIL_SUNSTABLECOUNT_ZERO;
        if (GameClear || _losing) yield break;
        _losing = true;
        CountFinished(won: false);
        GameController.Instance?.FirebaseLogEvent("fail_stage", "fail_level", "fail_" + (leveldata?.Name ?? ""));
        var pause = StackManager.Instance?.pauseSceen;
        if (pause is { IsDestroyed: false, ActiveSelf: true }) pause.Deactivate();
        StartCoroutine(BlockGrayscale());
    }

    /// <summary>The loss: the music stops, the filled and jewel cells go grey one by one, then the
    /// daily result takes over.</summary>
    public IEnumerator BlockGrayscale()
    {
        AudioManager.Instance?.PauseBGMusic();
        PlaySound("stage_gray");
        InputManager.Instance?.DisableTouch(true);
        _grayCells.Clear();
        foreach (var block in blockGrid)
            if (block.blockID != -1 || block.jewelColor != JewelColor.NONE) _grayCells.Add(block);
        _grayCells.Shuffle();
        foreach (var block in _grayCells)
        {
            block.StartGrayScale(true);
            yield return s_grayStep;
        }
        // The daily game has no item cells, so no item figures to give back first.
        yield return MyDefine.WAIT_SCEOND_50;
        yield return MyDefine.WAIT_SCEOND_10;
        if (dailyPlayUI != null) dailyPlayUI.ShowDailyOver();
        else ClearSavedGame();
    }

    // ---- the drop's look ---------------------------------------------------------------------

    /// <summary>The shape's jewel cell becomes a jewel cell; every other cell a wood block.</summary>
    public override void SetImageToPlacingBlocks(ShapeInfo shape)
    {
        var jewelIndex = shape.GetShapeBlockJewel();
        for (var i = 0; i < highlightingBlocks.Count; i++)
        {
            var block = highlightingBlocks[i];
            if (i == jewelIndex && i < shape.ShapeBlocks.Count)
            {
                block.SetJewel(shape.ShapeBlocks[i].jewelColor);
                continue;
            }
            block.SetBlockImage(i < shape.images.Count ? shape.images[i].Sprite : null, WOOD_BLOCK_ID, FISH_TYPE.NONE);
        }
        PlaySound("blockplace");
    }

    /// <summary>Cells of a line the drop would complete glow, a jewel brighter.</summary>
    protected override void ShowMatchingLook(Block cell, Sprite? shapeSprite) =>
        cell.StartGlow(cell.jewelColor != JewelColor.NONE ? GLOW_JEWEL : GLOW_CELL);

    protected override void EndMatchingLook(Block cell) => cell.StopGlow();

    /// <summary>The lines about to clear keep their own look; only the glow ends.</summary>
    public override void SetMatchingImageToBlocks(ShapeInfo shape) => StopMatchingImage(shape);

    // ---- the unfinished game -----------------------------------------------------------------

    /// <summary>The end-of-turn snapshot, taken only while the level is open and belongs to today.</summary>
    public override void SetCurrSessionData()
    {
        if (GameClear || !IsTodaysLevel) return;
        currSessionData ??= new GameSessionData();
        GameProgressManager.Instance?.SetDailyGameSessionData(currSessionData);
    }

    /// <summary>Writes the snapshot under "DailyMode" while the level is open and is today's.</summary>
    public override void SaveProgress()
    {
        if (currSessionData == null || GameClear || !IsTodaysLevel) return;
        GameProgressManager.Instance?.SaveGame(currSessionData);
    }

    /// <summary>Forgets the snapshot and the stored daily game, and saves the player record.</summary>
    public void ClearSavedGame()
    {
        currSessionData = null;
        if (GameProgressManager.Instance is { } keeper) keeper.ClearProgress();
        else GameProgressManager.DeleteSavedGame(Host.Store, Mode.DailyMode);
        GameDataManager.Instance?.SaveGameData();
    }


    private static bool IsTodaysLevel =>
        GameDataManager.Instance is { } data && data.dailyData.dailyResultDay == data.GetNowDay();
}
