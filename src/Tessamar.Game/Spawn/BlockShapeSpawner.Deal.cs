using System.Numerics;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Spawn;

// Dealing shapes into the slots.
public partial class BlockShapeSpawner
{
    /// <summary>Seconds a dealt shape takes to grow to its slot scale.</summary>
    public const float DEAL_GROW_TIME = 0.3f;

    // Redraws start over when a candidate repeats an offered shape. Lists too narrow to ever avoid
    // the repeat would otherwise spin for good, so after this many attempts the repeat is dealt.
    private const int MaxDrawAttempts = 64;

    /// <summary>Deals one shape from the pool into <paramref name="shapeContainer"/>.</summary>
    public virtual void AddRandomShapeToContainer(ShapeContainer shapeContainer)
    {
        if (!TryDrawCandidate(out var candidate)) return;
        var info = TakeShape(candidate);
        if (info == null) return;
        PlaceInSlot(shapeContainer, info, SlotScale);
    }

    /// <summary>After a turn: deals three shapes when all slots are empty, then runs the status check.</summary>
    public virtual void FillShapeContainer()
    {
        if (!AnySlotHoldsShape())
        {
            CountDownOverlap();
            PlaySound("blockwrong");
            foreach (var slot in ShapeContainers) AddRandomShapeToContainer(slot);
        }
        CheckOnBoardShapeStatus();
    }

    /// <summary>The undo item: replaces the three offered shapes; the keep slot is left alone.</summary>
    public void RefreshFillShapeContainer()
    {
        CountDownOverlap();
        foreach (var slot in ShapeContainers) RefreshFillShapeContainerChoiceShapeContainer(slot);
        PlaySound("blockwrong");
        foreach (var slot in ShapeContainers) AddRandomShapeToContainer(slot);
        TraceDeal();
    }

    /// <summary>Empties one slot, giving its shape back to the pool.</summary>
    public void RefreshFillShapeContainerChoiceShapeContainer(ShapeContainer shapeContainer)
    {
        var info = shapeContainer.shapeinfo;
        if (info == null) return;
        info.Recycle();
        shapeContainer.shapeActionCount = 0;
        shapeContainer.Shape_Info = null;
        // Turns counted on the old shape must not make the next one spend a rotation item.
        shapeContainer.Rot_Count = 0;
    }

    /// <summary>Puts shape <paramref name="shapeID"/> into a slot, grown to <paramref name="fScale"/>;
    /// with <paramref name="bAdCount"/> a 3 × 3 bomb counts as one more handed out.</summary>
    public void CreateShapeWithID(ShapeContainer shapeContainer, int shapeID, float fScale, bool bAdCount)
    {
        // A shape already there would otherwise stay on screen, owned by nobody.
        RefreshFillShapeContainerChoiceShapeContainer(shapeContainer);
        var info = TakeShape(shapeID);
        if (info == null) return;
        if (bAdCount && info.BoomBlock)
        {
            ADCount++;
            StoreADCount();
        }
        PlaceInSlot(shapeContainer, info, fScale);
        TraceSlot(shapeContainer);
    }

    private bool AnySlotHoldsShape()
    {
        foreach (var slot in ShapeContainers)
            if (slot.shapeinfo != null) return true;
        return false;
    }

    private void CountDownOverlap()
    {
        if (itemBlockOverlapCount <= 0) return;
        itemBlockOverlapCount--;
        StoreOverlapCount();
    }

    private bool TryDrawCandidate(out int candidate)
    {
        candidate = -1;
        for (var attempt = 0; attempt < MaxDrawAttempts; attempt++)
        {
            if (!TakeFront(out candidate)) return false;
            if (!AvoidOfferedRepeat(ref candidate)) continue;
            if (candidate != LIMITED_SHAPE_ID) return true;
            if (itemBlockOverlapCount >= 1)
            {
                var pick = RandomPick(candidate);
                if (pick == LIMITED_SHAPE_ID) continue;
                candidate = pick;
                return true;
            }
            itemBlockOverlapCount = OverlapCountAfterLimitedShape(CurrentScore);
            StoreOverlapCount();
            return true;
        }
        return candidate >= 0;
    }

    /// <summary>The front entry, removed; the pool is rebuilt when it is empty before or after.</summary>
    private bool TakeFront(out int candidate)
    {
        if (shapeBlockProbabilityPool == null || shapeBlockProbabilityPool.Count == 0) CreateShapeBlockProbabilityList();
        var pool = shapeBlockProbabilityPool!;
        if (pool.Count == 0)
        {
            // Only a list without a positive weight gets here; there is nothing to deal.
            candidate = -1;
            return false;
        }
        candidate = pool[0];
        pool.RemoveAt(0);
        if (pool.Count == 0) CreateShapeBlockProbabilityList();
        return true;
    }

    /// <summary>Redraws once at random for a candidate the keep slot or a slot already offers; false
    /// when the redraw repeats that same shape (the draw starts over).</summary>
    private bool AvoidOfferedRepeat(ref int candidate)
    {
        if (ShapeKeep?.shapeinfo is { } keep && keep.ShapeID == candidate)
        {
            candidate = RandomPick(candidate);
            if (candidate == keep.ShapeID) return false;
        }
        foreach (var slot in ShapeContainers)
        {
            if (slot.shapeinfo is not { } offered || offered.ShapeID != candidate) continue;
            candidate = RandomPick(candidate);
            if (candidate == offered.ShapeID) return false;
        }
        return true;
    }

    /// <summary>An entry at a uniformly chosen index, left in the pool.</summary>
    protected int RandomPick(int fallback)
    {
        var pool = shapeBlockProbabilityPool;
        if (pool == null || pool.Count == 0) return fallback;
        return pool[Host.RandomSource.Next(pool.Count)];
    }

    /// <summary>Refills that must pass before 18 comes again: 4, or more late in a game of many bombs.</summary>
    public int OverlapCountAfterLimitedShape(int score)
    {
        if (ADCount < 6 || score < changeScore3) return 4;
        if (score < changeScore4) return 5;
        if (score < changeScore5) return 6;
        return 7;
    }

    protected static ShapeInfo? TakeShape(int shapeID)
    {
        var info = PoolManager.Instance?.GetShapeInfo<ShapeInfo>(shapeID);
        info?.SpriteChangeToOrigin();
        return info;
    }

    protected static void PlaceInSlot(ShapeContainer shapeContainer, ShapeInfo info, float scale)
    {
        var obj = info.SceneObject;
        obj.SetParent(shapeContainer.SceneObject);
        shapeContainer.Shape_Info = info;
        obj.LocalPosition = Vector3.Zero;
        obj.LocalRotation = 0f;
        obj.LocalScale = Vector3.Zero;
        obj.DoScale(scale, DEAL_GROW_TIME).SetRecyclable();
    }
}
