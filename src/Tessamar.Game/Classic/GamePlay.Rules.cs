using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Statistics;

namespace Tessamar.Game.Classic;

/// <summary>The classic ruleset's steps of the shared board game: its pay, its items on the drop and
/// the keep slot, the 3 × 3 offer under the finger and its own snapshot fields.</summary>
public partial class GamePlay
{
    protected override void PayPlacement(int placed) =>
        ScoreManager.Instance?.AddScore(placed * 10, true, 0, true, GameMode != Mode.ClassicMode, false);

    protected override void PayClearedLines(int placed, int lines) =>
        ScoreManager.Instance?.AddScore(LineScore(placed, lines), true, lines, true, GameMode != Mode.ClassicMode, false);

    /// <summary>Points of a drop of <paramref name="placed"/> cells completing <paramref name="lines"/> lines.</summary>
    public int LineScore(int placed, int lines) =>
        placed * 10 + lines * (lines + 1) * (GameMode == Mode.ClassicMode ? 50 : 40);

    protected override int CurrentScore => ScoreManager.Instance?.GetScore() ?? 0;

    protected override void OnUndoKey() => ClickUndo();

    protected override void OnShapeTouched()
    {
        if (isHelpOnScreen) StopBasicHelp();
    }

    /// <summary>A shape that was turned spends one rotation item as it is placed; the last one ends the
    /// rotation mode (without a status check: the turn runs one anyway).</summary>
    protected override void OnShapeDropping(ShapeContainer slot, ShapeInfo shape)
    {
        if (shape.ShapeID == BOMB_SHAPE_ID) StatisticsManager.Instance?.OnItemUsed(GameMode, StatItem.Block3x3);
        if (slot.rot_count <= 0) return;
        slot.Rot_Count = 0;
        shape.prevID = -1;
        var data = Data;
        data?.AddRotaionItemCount(-1);
        StatisticsManager.Instance?.OnItemUsed(GameMode, StatItem.Rotation);
        LogItemUsed("rotation", data?.GetRotationItemCount() ?? 0);
        RefreshRotationItemText();
        if ((data?.GetRotationItemCount() ?? 0) <= 0) Spawner?.Rotate(false, false);
    }

    /// <summary>A key is spent, except while the keep guide is open (which this closes).</summary>
    protected override void OnShapeKept(ShapeInfo shape)
    {
        var guide = Hooks.Find<IKeepGuide>();
        if (guide is { IsKeepGuideOpen: true })
        {
            guide.CloseKeepGuide();
        }
        else
        {
            Data?.AddKeepKeyItemCount(-1);
            StatisticsManager.Instance?.OnItemUsed(GameMode, StatItem.Keep);
            LogItemUsed("keep", Data?.GetKeepKeyItemCount() ?? 0);
            RefreshKeepKeyItemText();
        }
        HideHandOfKeepHint();
    }

    protected override bool IsPlayingAdOffer(ShapeInfo shape) => shape.isPlayAdImage && isADImagePlaying;

    protected override void OnOfferDragStarted()
    {
        CancelInvoke(_refreshBlock3x3AdImage);
        block3x3Button?.SetActive(false);
    }

    // With the item unlocked the offer image comes back after the drag; locked, the tap's answer
    // follows the return.
    protected override bool OnOfferReleased()
    {
        if (!(Data?.gameData.isBlock3x3ItemLocked ?? true))
        {
            Invoke(_refreshBlock3x3AdImage, 0.5f);
            return false;
        }
        return true;
    }

    protected override void OnOfferReturned() => Invoke(_refreshBlock3x3AdImage, 0.5f);

    public override void CaptureSession(GameSessionData data)
    {
        data.TotalRescueDone = TotalRescueDone;
        data.shownRecordBreaking = shownRecordBreaking;
    }

    public override void RestoreSession(GameSessionData data)
    {
        shownRecordBreaking = data.shownRecordBreaking;
        TotalRescueDone = data.TotalRescueDone;
    }
}
