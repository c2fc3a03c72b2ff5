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
    public virtual CellShakeTuning CellShake => new(CELL_SHAKE_SECONDS, 8f, CELL_SHAKE_VIBRATO, 0f, true, true);

    public const float CELL_SHAKE_SECONDS = 0.5f;
    public const int CELL_SHAKE_VIBRATO = 10;

    /// <summary>Cell shakes made ready: every cell of the board shaking a few times over, as chained bombs do.</summary>
    public const int RESERVED_CELL_SHAKES = 300;

    /// <summary>Makes the offset runs of the game's shakes and pops while it loads, so the first big
    /// chain of blasts (or a reward's icons popping) makes none: the cells', the frame's and the
    /// short pops'.</summary>
    public static void ReserveShakes(Engine.Tweens.TweenManager tweens)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        tweens.ReserveShakes(CELL_SHAKE_SECONDS, CELL_SHAKE_VIBRATO, RESERVED_CELL_SHAKES);
        tweens.ReserveShakes(FRAME_SHAKE_SECONDS, FRAME_SHAKE_VIBRATO, 8);
        // Pops shorter than a step per vibration: the reward icons', the counters'.
        tweens.ReserveShakes(0f, 0, 32);
    }

    IReadOnlyList<Block> IBlastBoard.Cells => blockGrid;
}
