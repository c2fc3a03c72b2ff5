using Tessamar.Game.Play;
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Spawn;

// The status check after every deal, turn and refresh: which offered shapes still fit, and what
// follows from that. It runs often and must not allocate.
public partial class BlockShapeSpawner
{
    /// <summary>Tint of an offered shape that fits nowhere.</summary>
    public static readonly Color UNFIT_COLOR = new(0.5f, 0.5f, 0.5f, 1f);

    // Rotation chains are closed after at most four members; a broken chain must not loop for ever.
    private const int MaxChainSteps = 8;

    /// <summary>Empty slots found by the last status check (E).</summary>
    public int StatusEmptyCount { get; private set; }

    /// <summary>Offered shapes, keep slot included, that fit nowhere (N).</summary>
    public int StatusUnfitCount { get; private set; }

    /// <summary>Blocked places of the three slots and the keep slot (B).</summary>
    public int StatusBlockedCount { get; private set; }

    /// <summary>Places counted by the status check: the slots and the keep slot.</summary>
    private int PlaceCount => ShapeContainers.Length + 1;

    public virtual void CheckOnBoardShapeStatus()
    {
        var h = Hooks;
        var game = Game;
        h.SetADImagePlaying(false);

        int empty = 0, unfit = 0, blocked = 0;
        ShapeContainer? lastUnfit = null;
        foreach (var slot in ShapeContainers)
        {
            var info = slot.shapeinfo;
            if (info == null)
            {
                empty++;
                blocked++;
            }
            else if (Fits(game, info))
            {
                ShowFitting(info, inKeep: false);
            }
            else
            {
                ShowUnfit(info, h);
                unfit++;
                blocked++;
                lastUnfit = slot;
            }
        }

        var keepShape = ShapeKeep?.shapeinfo;
        if (Record?.isKeepLocked ?? true)
        {
            blocked++;
        }
        else if (keepShape != null)
        {
            if (Fits(game, keepShape))
            {
                ShowFitting(keepShape, inKeep: true);
            }
            else
            {
                ShowUnfit(keepShape, h);
                unfit++;
                blocked++;
            }
        }
        else if (!(empty == 2 && (Items?.keepKeyItemCount ?? 0) >= 1))
        {
            // With two slots empty and a key, the last shape can still go to the keep slot, which
            // empties all three and brings new ones.
            blocked++;
        }

        StatusEmptyCount = empty;
        StatusUnfitCount = unfit;
        StatusBlockedCount = blocked;

        h.SetBGMPitch(unfit >= 2 ? 1.2f : 1f);
        h.SetUndoHighlight(UndoHighlightWanted(unfit, keepShape != null));

        if (blocked >= PlaceCount)
        {
            if (CheckShapesRotateExistingBlockPlaced())
            {
                if (!bRotate) ClickRotate(false);
            }
            else
            {
                h.OnUnableToPlaceShape();
                h.SetUndoHighlight(false);
            }
        }
        else if (keepShape == null)
        {
            if (unfit == 1 && empty == 2 && blocked == 3 && lastUnfit != null)
                h.ShowHandOfKeepHint(lastUnfit.SceneObject.Position);
            else
                h.HideHandOfKeepHint();
        }

        h.InvokeRefreshBlock3x3AdImage(0.5f);
    }

    private static bool UndoHighlightWanted(int unfit, bool keepHoldsShape)
    {
        var record = Record;
        if (record == null || record.isUndoItemLocked || (record.itemData?.undoItemCount ?? 0) < 1) return false;
        return keepHoldsShape ? unfit >= 3 : unfit >= 2;
    }

    private static bool Fits(BoardPlay? game, ShapeInfo info) => game != null && game.CanExistingBlockPlaced(info);

    private static void ShowFitting(ShapeInfo info, bool inKeep)
    {
        info.ChangeColor(MyDefine.COLOR_ORIGIN);
        if (!info.BoomBlock) return;
        // Each resize starts a new animation; a glow already at its size is left alone so the
        // check stays free of allocations.
        if (!GlowHasSize(info, inKeep)) info.BlockGlowReSize(inKeep);
        info.BoomImageColorSequenceStart(true);
    }

    // The bomb's glow sizes: small in the keep slot, large in a slot.
    private static readonly Vector2 s_glowKeep = new(0.83f, 1.5f);
    private static readonly Vector2 s_glowSlot = new(1f, 1.85f);

    private static bool GlowHasSize(ShapeInfo info, bool inKeep)
    {
        if (info.blockParticle == null) return true;
        var scale = info.blockParticle.SceneObject.LocalScale;
        var target = inKeep ? s_glowKeep : s_glowSlot;
        return MathF.Abs(scale.X - target.X) < 1e-4f && MathF.Abs(scale.Y - target.Y) < 1e-4f;
    }

    private void ShowUnfit(ShapeInfo info, IShapeSpawnerHooks h)
    {
        info.ChangeColor(UNFIT_COLOR);
        if (info.isPlayAdImage && ADCount <= 4) h.SetADImagePlaying(true);
    }

    /// <summary>True when turning some offered shape (slots first, then the keep slot) would make it
    /// fit; false while the rotation item is locked or none is owned.</summary>
    public bool CheckShapesRotateExistingBlockPlaced()
    {
        var record = Record;
        if (record == null || record.isRotationItemLocked || (record.itemData?.rotaionItemCount ?? 0) <= 0) return false;
        foreach (var slot in ShapeContainers)
        {
            var info = slot.shapeinfo;
            if (info != null && info.rotateID != -1 && CheckShapeAllRotateExistingBlockPlaced(info)) return true;
        }
        var keep = ShapeKeep?.shapeinfo;
        return keep != null && keep.rotateID != -1 && CheckShapeAllRotateExistingBlockPlaced(keep);
    }

    /// <summary>True when another orientation along <paramref name="info"/>'s rotation chain fits.</summary>
    public bool CheckShapeAllRotateExistingBlockPlaced(ShapeInfo info)
    {
        var game = Game;
        if (game == null) return false;
        var id = info.rotateID;
        for (var step = 0; step < MaxChainSteps && id != -1 && id != info.ShapeID; step++)
        {
            if (!TestPooledShape(game, id, out var fits, out var nextID)) return false;
            if (fits) return true;
            id = nextID;
        }
        return false;
    }

    /// <summary>
    /// Tests the pooled shape <paramref name="shapeID"/> on the board. A free copy is read where it
    /// waits, which is what taking it out and giving it straight back amounts to; only when no free
    /// copy is ready is one taken out and returned. False when the pool has no such shape.
    /// </summary>
    private static bool TestPooledShape(BoardPlay game, int shapeID, out bool fits, out int nextID)
    {
        fits = false;
        nextID = -1;
        var pools = PoolManager.Instance;
        if (pools == null) return false;
        if (pools.objectPools.TryGetValue(PoolManager.ShapePoolName(shapeID), out var list))
        {
            foreach (var r in list)
            {
                if (!r.IsPrepared || r is not ShapeInfo free || free.ShapeBlocks.Count == 0) continue;
                fits = game.CanExistingBlockPlaced(free);
                nextID = free.rotateID;
                return true;
            }
        }
        var taken = pools.GetShapeInfo<ShapeInfo>(shapeID);
        if (taken == null) return false;
        fits = game.CanExistingBlockPlaced(taken);
        nextID = taken.rotateID;
        taken.Recycle();
        return true;
    }
}
