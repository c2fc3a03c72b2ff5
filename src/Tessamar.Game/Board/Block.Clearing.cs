using System.Collections;
using System.Numerics;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

public partial class Block
{
    public const string DESTROY_EFFECT_POOL = "BlockDestroy";
    public const string DESTROY_SOUND = "block_destroy";

    /// <summary>How long each clear keeps the board unstable.</summary>
    public const float CLEAR_HOLD_SECONDS = 0.3f;

    // Shared, so a clear does not allocate a delegate each time. A decrement scheduled before the
    // last reset belongs to a board that is gone: it is dropped instead of pulling the new game's
    // count below 0, where the turn's wait for 0 would never end.
    private static readonly Action s_delClearActionCount = static () =>
    {
        s_pendingDecrements--;
        if (s_staleDecrements > 0)
        {
            s_staleDecrements--;
            return;
        }
        sClearActionCount--;
    };

    // Decrements scheduled and not yet run, and how many of them came before the last reset. They
    // all wait the same 0.3 s, so they run in the order they were scheduled: the stale ones first.
    private static int s_pendingDecrements;
    private static int s_staleDecrements;

    /// <summary>Counts the resets; an item firing that began under an older one belongs to a board
    /// that is gone.</summary>
    public static int ClearGeneration { get; private set; }

    /// <summary>A new game starts with a still board. Clears of the game before it that are still
    /// under way finish without touching the new count.</summary>
    public static void ResetClearActionCount()
    {
        sClearActionCount = 0;
        s_staleDecrements = s_pendingDecrements;
        ClearGeneration++;
    }

    private static void ResetClearState()
    {
        sClearActionCount = 0;
        s_pendingDecrements = 0;
        s_staleDecrements = 0;
    }

    // Points an item pays when it fires, by type 1 to 13.
    private static readonly int[] s_itemScores = [0, 50, 100, 200, 250, 300, 300, 400, 500, 600, 600, 700, 800, 50];

    /// <summary>Empties the cell, firing its item. Callers raise <see cref="sClearActionCount"/> first;
    /// this lowers it again 0.3 s later in every case, even for a cell that was already empty.</summary>
    public void ClearBlock()
    {
        if (blockID != -1)
        {
            UsingItem();
            ShowBackground(true);
            PreviousBlockImage = null;
            SetImage(null, MyDefine.COLOR_HIDE);
            StopGlow();
            ShowDestroyEffect(blockID);
            blockID = -1;
            isFilled = false;
        }
        // Not tied to the cell: the count must come down even if the cell is recycled meanwhile.
        if (HasHost)
        {
            s_pendingDecrements++;
            Host.Scheduler.Invoke(s_delClearActionCount, CLEAR_HOLD_SECONDS);
        }
        else DelClearActionCount();
    }

    public void DelClearActionCount() => sClearActionCount--;

    /// <summary>Fires the cell's item, if it has one.</summary>
    public void UsingItem()
    {
        if (itemtype == FISH_TYPE.NONE || !HasHost) return;
        // Run on the scheduler rather than on the cell, so hiding or recycling the cell cannot stop
        // the routine half-way and leave the clearing count raised for good.
        Host.Scheduler.Run(FireItem());
    }

    /// <summary>The item routine: takes the item off the cell, pays it after 0.35 s (the 3 × 3 bomb
    /// cell neither waits nor pays), gives feedback and starts the blast.</summary>
    public IEnumerator FireItem()
    {
        // One firing at a time is the rule; a second one on the same cell within its wait gets its own.
        var firing = _firing is { IsRunning: false } idle ? idle : _firing = new ItemFiring(this);
        firing.Begin();
        return firing;
    }

    private ItemFiring? _firing;

    /// <summary>The start of a firing: the cell counts as clearing and its item is taken off.</summary>
    private FISH_TYPE BeginFiring()
    {
        sClearActionCount++;
        var type = itemtype;
        itemtype = FISH_TYPE.NONE;
        return type;
    }

    /// <summary>After the wait: the figure that fired goes (a new item may have been put on the cell
    /// meanwhile) and the item pays.</summary>
    private void PayFiredItem(FISH_TYPE type, FishItem? figure, int generation)
    {
        if (figure != null && fishItem == figure) ReleaseFigure();
        if (generation != ClearGeneration) return;
        ScoreManager.Instance?.AddScorePos(GetItemScore(type), SceneObject.Position);
    }

    /// <summary>The end of a firing: feedback, the blast, and the clearing count comes down.</summary>
    private void EndFiring(FISH_TYPE type, int generation)
    {
        // The game this firing began in has ended and a new one has reset the count: its blast and
        // its decrement belong to a board that is gone.
        if (generation != ClearGeneration) return;
        BoardFeedback.Vibrate(1);
        BoardFeedback.ShakeFrame();
        SceneLookup<IItemBlastHandler>.Find()?.StartItemBlast(this, type);
        sClearActionCount--;
    }

    /// <summary>Points an item is worth when it fires; 0 outside 1 to 13.</summary>
    public static int GetItemScore(FISH_TYPE type)
    {
        var i = (int)type;
        return i >= 1 && i < s_itemScores.Length ? s_itemScores[i] : 0;
    }

    /// <summary>The burst at this cell, coloured by <paramref name="oldBlockID"/>, and its sound.</summary>
    private void ShowDestroyEffect(int oldBlockID)
    {
        var pools = PoolManager.Instance;
        if (pools != null)
        {
            var layer = SceneLookup<EffectLayer>.Find()?.SceneObject ?? SceneObject.Parent;
            var effect = pools.GetObject<BlockDestroy>(DESTROY_EFFECT_POOL, layer);
            if (effect != null)
            {
                effect.SceneObject.Position = SceneObject.Position;
                effect.SceneObject.LocalScale = Vector3.One;
                effect.Play(oldBlockID);
            }
        }
        BoardFeedback.PlaySound(DESTROY_SOUND);
    }
}
