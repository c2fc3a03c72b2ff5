using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Items.Guides;

/// <summary>
/// The 3 × 3 bomb's first-use guide: a first page with a small demonstration, then a free bomb shape
/// in place of the shape that fit nowhere, a frame on the board's busiest cell and a hand from the
/// slot to it. It closes when the placed bomb goes off, or with its skip button.
/// </summary>
public sealed class Block3x3Guide : Component
{
    public const float SLOT_BLOCK_SIZE = 0.5f;
    public const float KEEP_BLOCK_SIZE = 0.4f;
    public const float FRAME_SCALE_8X8 = 1.2f;

    public SceneObject? guidePopUp;
    public SceneObject? guideBox;
    public BlockShapeSpawner? blockShapeSpawner;
    public SceneObject? infoText;
    public Image? handImage;
    public Image? backLayer;
    public SceneObject? skipButton;

    /// <summary>The first page's show of the bomb going off; it runs while the page is shown.</summary>
    public Block3x3Demo? demonstration;

    public float blockSize = SLOT_BLOCK_SIZE;

    /// <summary>The slot that receives the free bomb shape, or none.</summary>
    public ShapeContainer? shapeContainer;

    public Vector3 firstPosition;
    public Vector3 secondPosition;
    public Sequence? seqHandMotion;


    public bool IsShown => SceneObject.ActiveSelf;

    private BlockShapeSpawner? Spawner => blockShapeSpawner ?? GamePlay.Instance?.Spawner;

    /// <summary>The player pressed the 3 × 3 offer while the item was locked.</summary>
    public void Show()
    {
        var game = GamePlay.Instance;
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        guidePopUp?.SetActive(true);
        guideBox?.SetActive(false);
        infoText?.SetActive(false);
        skipButton?.SetActive(false);
        handImage?.SceneObject.SetActive(false);
        if (backLayer != null) backLayer.Alpha = 0.75f;
        ChooseSlot();
        game?.UnlockBlock3x3Item();
    }

    private void ChooseSlot()
    {
        shapeContainer = null;
        var spawner = Spawner;
        if (spawner == null) return;
        foreach (var slot in spawner.ShapeContainers)
        {
            if (slot.shapeinfo is not { isPlayAdImage: true }) continue;
            shapeContainer = slot;
            blockSize = SLOT_BLOCK_SIZE;
            return;
        }
        blockSize = KEEP_BLOCK_SIZE;
        if (spawner.ShapeKeep is { shapeinfo.isPlayAdImage: true } keep) shapeContainer = keep;
    }

    /// <summary>The first page's button: on to the free bomb and the frame on the board.</summary>
    public void OnFirstPageButtonPressed()
    {
        if (!(InputManager.Instance?.CanInput(InputManager.BUTTON_DELAY, true) ?? true)) return;
        BoardFeedback.PlaySound("button_click");
        // Hiding the first page stops its show.
        backLayer?.DoFade(0.4f, 0.2f);
        guidePopUp?.SetActive(false);
        if (shapeContainer != null) GuideOrder.Raise(shapeContainer.SceneObject);
        ReplaceWithItemBlock();
        ShowBlock3x3Guide();
    }

    /// <summary>The chosen slot's shape gives way to a free 3 × 3 bomb shape, counted as handed out.</summary>
    public void ReplaceWithItemBlock()
    {
        var slot = shapeContainer;
        var spawner = Spawner;
        if (slot == null || spawner == null) return;
        spawner.RefreshFillShapeContainerChoiceShapeContainer(slot);
        slot.shapeActionCount = 0;
        spawner.CreateShapeWithID(slot, GamePlay.BOMB_SHAPE_ID, blockSize, true);
        if (slot.shapeinfo is { } bomb)
        {
            bomb.BoomImageColorSequenceStart(true);
            bomb.BlockGlowReSize(blockSize < SLOT_BLOCK_SIZE);
        }
        spawner.itemBlockOverlapCount = 4;
        GamePlay.Instance?.SetCurrSessionData();
    }

    /// <summary>The frame on the busiest cell, the information, and the hand from the slot to it.</summary>
    public void ShowBlock3x3Guide()
    {
        var game = GamePlay.Instance;
        var cell = game?.Get3x3BlockMostCount();
        if (guideBox != null && cell != null)
        {
            guideBox.Position = cell.SceneObject.Position;
            var s = game!.GameMode == Mode.Tile8x8Mode ? FRAME_SCALE_8X8 : 1f;
            guideBox.LocalScale = new Vector3(s, s, 1f);
            guideBox.SetActive(true);
            GuideOrder.Raise(guideBox);
        }
        infoText?.SetActive(true);
        skipButton?.SetActive(true);
        if (shapeContainer == null || cell == null) return;
        GuideOrder.Raise(shapeContainer.SceneObject);
        firstPosition = shapeContainer.SceneObject.Position;
        secondPosition = cell.SceneObject.Position;
        HandMotionSequence(true);
    }

    /// <summary>False hides the hand; true shows it and restarts its loop from the slot to the cell.</summary>
    public void HandMotionSequence(bool start)
    {
        seqHandMotion?.Kill();
        seqHandMotion = null;
        var hand = handImage?.SceneObject;
        if (hand == null) return;
        if (!start || shapeContainer == null || guidePopUp is { ActiveSelf: true })
        {
            hand.SetActive(false);
            return;
        }
        hand.SetActive(true);
        GuideOrder.Raise(hand);
        hand.Position = firstPosition;
        hand.LocalScale = Vector3.One;
        seqHandMotion = Host.Tweens.Sequence()
            .AppendInterval(0.3f)
            .Append(hand.DoScale(0.8f, 0.5f))
            .Append(hand.DoMove(secondPosition, 1f).SetEase(Ease.InOutQuad))
            .Append(hand.DoScale(1f, 0.5f))
            .Append(hand.DoMove(firstPosition, 0.5f))
            .SetLoops(-1);
    }

    /// <summary>The skip button: the free shape is put in again, then the guide closes.</summary>
    public void OnSkipButtonPressed()
    {
        if (!(InputManager.Instance?.CanInput(InputManager.BUTTON_DELAY, true) ?? true)) return;
        ReplaceWithItemBlock();
        Close();
    }

    public void Close()
    {
        if (!SceneObject.ActiveSelf) return;
        if (shapeContainer != null) GuideOrder.Lower(shapeContainer.SceneObject);
        GuideOrder.Lower(guideBox);
        BoardFeedback.PlaySound("button_click");
        SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        seqHandMotion?.Kill();
        seqHandMotion = null;
        handImage?.SceneObject.SetActive(false);
    }
}
