using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Persistence;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Items.Guides;

/// <summary>
/// The keep slot's first-use guide: the keys fly into the keep slot, then a hand shows a shape going
/// into it. While it shows no shape may be placed on the board, the drop into the keep slot costs no
/// key and closes it.
/// </summary>
public sealed class KeepGuide : BoxGuide
{
    public const float HAND_SECONDS = 1f;

    public BlockShapeSpawner? blockShapeSpawner;
    public Image? handImage;
    public Sequence? seqHandMotion;

    private ShapeContainer? _raisedSlot;

    private BlockShapeSpawner? Spawner => blockShapeSpawner ?? Game?.Spawner;

    protected override SceneObject? Target => Spawner?.ShapeKeep?.SceneObject;

    protected override void Unlock(GamePlay game) => game.UnlockShapeKeep();

    // Straight into the record: the game's own adder refuses keys while this guide shows.
    protected override void AddStartingStock(GamePlay game) => GameDataManager.Instance?.AddKeepKeyItemCount(INITIAL_ITEM_COUNT);

    protected override void OnItemArrived(GamePlay game)
    {
        var spawner = Spawner;
        spawner?.shapeKeepLock?.SetActive(false);
        spawner?.shapeKeepKey?.SetActive(true);
        game.RefreshKeepKeyItemText();
    }

    protected override void OnInformationShown() => ShowKeepGuide();

    /// <summary>The hand from the first slot with a shape to the keep slot, again and again.</summary>
    public void ShowKeepGuide()
    {
        skipButton?.SetActive(true);
        infoText?.SetActive(true);
        var spawner = Spawner;
        var keep = spawner?.ShapeKeep;
        if (spawner == null || keep == null) return;
        ShapeContainer? from = null;
        foreach (var slot in spawner.ShapeContainers)
        {
            if (slot.shapeinfo == null) continue;
            from = slot;
            break;
        }
        if (from == null || handImage == null) return;
        _raisedSlot = from;
        GuideOrder.Raise(from.SceneObject);
        var hand = handImage.SceneObject;
        hand.SetActive(true);
        hand.Position = from.SceneObject.Position;
        seqHandMotion?.Kill();
        seqHandMotion = Host.Tweens.Sequence()
            .Append(hand.DoMove(keep.SceneObject.Position, HAND_SECONDS).SetEase(Ease.InOutQuad))
            .SetLoops(-1);
    }

    /// <summary>The slots and the keep slot go back to their places and the guide hides.</summary>
    public override void Close()
    {
        if (!SceneObject.ActiveSelf) return;
        if (Spawner is { } spawner)
            foreach (var slot in spawner.ShapeContainers) GuideOrder.Lower(slot.SceneObject);
        _raisedSlot = null;
        base.Close();
    }

    protected override void OnDisable()
    {
        seqHandMotion?.Kill();
        seqHandMotion = null;
        handImage?.SceneObject.SetActive(false);
        base.OnDisable();
    }

    /// <summary>The slot the hand starts from; none while no slot holds a shape.</summary>
    public ShapeContainer? HandSlot => _raisedSlot;

    public bool IsHandShown => handImage is { SceneObject.ActiveSelf: true };
}
