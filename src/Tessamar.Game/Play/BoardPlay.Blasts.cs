using Tessamar.Game.Board;
using Tessamar.Game.Board.Blasts;

namespace Tessamar.Game.Play;

/// <summary>The running board as the item blasts see it; every mode's blasts and shakes go through it.</summary>
public abstract partial class BoardPlay : IBlastBoard
{
    private ItemBlaster? _blaster;

    /// <summary>The screen's item blaster: a game screen with items or blasts always has one.</summary>
    public ItemBlaster Blaster => _blaster is { IsDestroyed: false }
        ? _blaster
        : _blaster = GetComponent<ItemBlaster>()
                     ?? throw new InvalidOperationException($"The game screen of {GetType().Name} has no item blaster.");

    public void SweepRow(Block from, float startWait) => Host.Scheduler.Run(BreakHorizontal(from, SWEEP_STEP, startWait), this);

    public void SweepColumn(Block from, float startWait) => Host.Scheduler.Run(BreakVertical(from, SWEEP_STEP, startWait), this);

    /// <summary>The cells' shake around a blast: 0.5 s, strength 8, vibrato 10, no randomness.</summary>
    public virtual CellShakeTuning CellShake => new(0.5f, 8f, 10, 0f, true, true);

    IReadOnlyList<Block> IBlastBoard.Cells => blockGrid;
}
