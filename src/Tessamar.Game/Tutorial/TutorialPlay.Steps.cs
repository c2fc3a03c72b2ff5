using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Play;
using Tessamar.Game.Screens;
using Tessamar.Game.Spawn;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tutorial;

public sealed partial class TutorialPlay
{
    /// <summary>A prepared cell that is filled but shows nothing; its row and column never clear.</summary>
    public const int WALL = -2;

    public const float TURN_STEP_SECONDS = 0.05f;

    /// <summary>Where the hand on the rotation button rests once the button has been pressed.</summary>
    public static readonly Vector2 RotationHandRest = new(45, -165);

    private static readonly string[] s_stepTexts = [LocalizationTags.Tutorial1, LocalizationTags.Tutorial2, LocalizationTags.Tutorial3];

    /// <summary>Goes on to the next step, or after the third one ends the tutorial and starts a classic game.</summary>
    public void TutorialNextStep()
    {
        if (nCurrStep >= 3)
        {
            Finish();
            return;
        }
        nCurrStep++;
        // One line per step: the window tests follow the tutorial by it.
        GameLog.Info(string.Create(CultureInfo.InvariantCulture, $"Tutorial step {nCurrStep}"));
        SetUpBoard(StepRows(nCurrStep));
        if (nCurrStep == 3) tutorialRotationButton?.SceneObject.SetActive(true);
        if (stepText != null)
        {
            stepText.txtTag = s_stepTexts[nCurrStep - 1];
            stepText.Refresh();
        }
        PlaceHelpMark();
        SetUpShape(nCurrStep);
        if (nCurrStep >= 2) CancelInvoke(_showHelp);
        if (nCurrStep <= 2) Invoke(_showHelp, HELP_DELAY);
    }

    private List<string> StepRows(int step)
    {
        var own = step switch { 1 => blockGridInfo1, 2 => blockGridInfo2, _ => blockGridInfo3 };
        return own.Count > 0 ? own : boards.Rows(step);
    }

    private int StepShape(int step) => step switch { 1 => shapeID1, 2 => shapeID2, _ => shapeID3 };

    /// <summary>Writes the cells the step's rows name; the rest keep what the last step left.</summary>
    public void SetUpBoard(List<string> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        for (var r = 0; r < rows.Count; r++)
        {
            var values = TutorialBoards.ParseRow(rows[r]);
            for (var c = 0; c < values.Length; c++)
            {
                if (GetBlock(r, c) is not { } cell) continue;
                SetUpCell(cell, values[c]);
            }
        }
    }

    private void SetUpCell(Block cell, int value)
    {
        if (value == -1)
        {
            cell.ConvertToEmptyBlockForTutorial();
            return;
        }
        if (value < -1)
        {
            // Filled, drawn as no cell at all: it takes no shape and holds its lines.
            cell.ConvertToHiddenBlockForTutorial(value);
            return;
        }
        var sprite = value < fakeBlockIdList.Count ? fakeBlockIdList[value] : null;
        cell.ConvertToFilledBlockForTutorial(value, sprite);
    }

    private void SetUpShape(int step)
    {
        // A shape placed or turned away is back in its pool already; only one still offered goes back.
        var slot = tutorialShapeContainer;
        if (slot != null) RecycleSlotShape(slot);
        activeShape = null;
        var shape = PoolManager.Instance?.GetShapeInfo<ShapeInfo>(StepShape(step));
        if (slot == null || shape == null) return;
        var obj = shape.SceneObject;
        obj.SetParent(shapeTransform ?? slot.SceneObject);
        obj.LocalPosition = Vector3.Zero;
        obj.LocalScale = new Vector3(blockScale, blockScale, 1f);
        obj.LocalRotation = 0f;
        shape.prevID = -1;
        shape.ChangeColor(Engine.Graphics.Color.White);
        slot.SetShape(shape);
        slot.Rot_Count = 0;
        activeShape = shape;
        if (step <= 2)
        {
            ShowHintBlock(shape);
            return;
        }
        tutorialrotaionItemCount = 1;
        ShowItemCount();
        tutorialRotationButton?.HandSequence();
        CheckOnBoardShapeStatus();
        // The hint shows where the turned shape belongs while the slot still holds the unturned one.
        if (PoolManager.Instance?.GetShapeInfo<ShapeInfo>(boards.turnedShapeID3) is { } turned)
        {
            ShowHintBlock(turned);
            turned.Recycle();
        }
    }

    // The hand's gesture ends over the cell the step's shape belongs on.
    private void PlaceHelpMark()
    {
        if (helpEndMark == null) return;
        var (row, col) = boards.Target(nCurrStep);
        if (GetBlock(row, col) is { } cell) helpEndMark.Position = cell.SceneObject.Position;
    }

    private void Finish()
    {
        CancelInvoke(_showHelp);
        StopHelp();
        GameLog.Info("Tutorial done");
        Host.Store.SetInt(MyDefine.PPKEY_IS_TUTORIAL_DONE, 1);
        Persistence.SaveWriter.Of(Host.Store).Request();
        // Closing the screen gives the offered shape and the board back, as a game screen's close does.
        var stack = StackManager.Instance;
        stack?.DeactivateTutorialPlay();
        stack?.Activate10x10GamePlay(true);
    }

    /// <summary>Skips the step; skipping the third ends the tutorial.</summary>
    public void ClickSkip()
    {
        if (!StackManager.GateAllows()) return;
        CancelInvoke(_showHelp);
        StopHelp();
        PlaySound("button_click");
        hintShapeBlock.HideHintBlock(true);
        TutorialNextStep();
    }

    /// <summary>The rotation button: it takes one press, switching rotation mode on (or off again).</summary>
    public void ClickRotate(bool bClickSound)
    {
        if (_rotationButtonUsed) return;
        if (bClickSound && tutorialrotaionItemCount <= 0)
        {
            PlaySound("lock_button");
            return;
        }
        _rotationButtonUsed = true;
        var button = tutorialRotationButton;
        button?.HandImageSetActive(false);
        button?.HandImagePositionSetting(RotationHandRest);
        if (currentShape == null) StopHelp();
        var slot = tutorialShapeContainer;
        if (slot == null || slot.shapeActionCount > 0) return;
        if (bClickSound) PlaySound("item_click");
        bRotate = !bRotate;
        button?.ActiveIconMotion(bRotate);
        if (!bRotate) Invoke(_checkShapeStatus, 0.01f);
        if (slot.shapeinfo is not { rotateID: not -1 }) return;
        if (bRotate) slot.Rotate_Enable = true;
        else RotateShapePreve(slot);
    }

    /// <summary>A tap on the shape in rotation mode turns it a quarter.</summary>
    protected override void TurnShape(ShapeContainer slot, ShapeInfo shape)
    {
        var turned = PoolManager.Instance?.GetShapeInfo<ShapeInfo>(shape.rotateID);
        if (turned == null)
        {
            ReportMissingShape("RotateShape ChangeShape is null, name:{0}, ShapeID:{1}, rotateID:{2}", shape, shape.rotateID);
            return;
        }
        slot.shapeActionCount++;
        var obj = BlockShapeSpawner.PutTurnedShape(slot, turned, shape.SceneObject.LocalScale, 90f);
        obj.DoLocalRotate(0f, TURN_STEP_SECONDS).OnComplete(slot.EndShapeActionCallback).SetRecyclable();
        var count = shape.prevID == turned.ShapeID ? 0 : slot.rot_count + 1;
        turned.prevID = shape.prevID == -1 ? shape.ShapeID : shape.prevID;
        shape.Recycle();
        ((TutorialShapeContainer)slot).SetShape(turned);
        slot.Rot_Count = count;
        activeShape = turned;
        CheckOnBoardShapeStatus();
    }

    /// <summary>Rotation mode off: the slot's shape turns back to the form it was offered in.</summary>
    public void RotateShapePreve(ShapeContainer slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        slot.shapeActionCount++;
        var shape = slot.shapeinfo;
        if (shape == null || slot.rot_count == 0)
        {
            slot.Rotate_Enable = false;
            slot.shapeActionCount--;
            return;
        }
        var unturned = PoolManager.Instance?.GetShapeInfo<ShapeInfo>(shape.prevID);
        if (unturned == null)
        {
            ReportMissingShape("RotateShapePreve ChangeShape is null, name:{0}, ShapeID:{1}, prevID:{2}", shape, shape.prevID);
            slot.shapeActionCount--;
            return;
        }
        var turns = slot.rot_count;
        var obj = BlockShapeSpawner.PutTurnedShape(slot, unturned, shape.SceneObject.LocalScale, 360f - turns * 90f);
        var seq = Host.Tweens.Sequence();
        for (var i = 0; i < turns; i++) seq.Append(obj.DoLocalRotate((turns - 1 - i) * -90f, TURN_STEP_SECONDS).SetEase(Ease.Linear));
        seq.OnComplete(slot.EndShapeActionCallback);
        slot.Rot_Count = 0;
        unturned.prevID = -1;
        shape.Recycle();
        ((TutorialShapeContainer)slot).SetShape(unturned);
        slot.Rotate_Enable = false;
        activeShape = unturned;
    }

    private static void ReportMissingShape(string format, ShapeInfo shape, int other) =>
        GameController.Instance?.FirebaseLogEvent("exception", "log_name",
            string.Format(CultureInfo.InvariantCulture, format, shape.Name, shape.ShapeID, other));
}
