/*
 * Counts pooled objects still marked OCCUPIED while the scene is quiet and reports them by pool
 * name. It says nothing while a board game screen or the tutorial play screen exists, since
 * objects may rightly be in use then.
 */
using System.Text;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Monkey.Invariants;

/// <summary>Once no board game screen is left and the effects have run out, every pooled object that
/// was taken has been given back.</summary>
public sealed class PoolsReturned : Invariant
{
    private readonly List<IGameScreen> _screens = [];

    public override string Name => "every pooled object taken is returned when its screen closes";

    public override string? WhenQuiet(MonkeyWorld world)
    {
        if (PoolManager.Instance is not { } pools) return null;
        // The list is a field reused between checks, so it is emptied before FindAll fills it.
        _screens.Clear();
        world.Host.Scene.FindAll(_screens, includeInactive: true);
        if (_screens.Count > 0 || StackManager.Instance is { tutorialPlayScreen: { IsDestroyed: false } }) return null;
        StringBuilder? taken = null;
        foreach (var (name, list) in pools.objectPools)
        {
            // Destroyed objects are left out, and a pool with a count of 0 adds nothing, so a null
            // builder at the end means no violation.
            var count = 0;
            foreach (var r in list)
                if (!r.IsDestroyed && r.State == RECYCLE_STATE.OCCUPIED) count++;
            if (count == 0) continue;
            taken ??= new StringBuilder("still taken with no game screen open:");
            taken.Append(' ').Append(name).Append(" × ").Append(count);
        }
        return taken?.ToString();
    }
}
