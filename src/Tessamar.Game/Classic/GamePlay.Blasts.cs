using Tessamar.Game.Board;
using Tessamar.Game.Board.Blasts;

namespace Tessamar.Game.Classic;

/// <summary>The classic board as the item blasts see it.</summary>
public partial class GamePlay : IBlastBoard
{
    private ItemBlaster? _blaster;

    /// <summary>The screen's item blaster, which the game screen always has.</summary>
    public ItemBlaster Blaster => _blaster is { IsDestroyed: false }
        ? _blaster
        : _blaster = GetComponent<ItemBlaster>()
                     ?? throw new InvalidOperationException("The classic game screen has no item blaster.");

    public void SweepRow(Block from, float startWait) => Host.Scheduler.Run(BreakHorizontal(from, SWEEP_STEP, startWait), this);

    public void SweepColumn(Block from, float startWait) => Host.Scheduler.Run(BreakVertical(from, SWEEP_STEP, startWait), this);

    public CellShakeTuning CellShake =>
        new(_shakeDuration, _shakeStrength, _shakeVibrato, _shakeRandomness, _shakeSnapping, _shakeFadeOut);

    IReadOnlyList<Block> IBlastBoard.Cells => blockGrid;
}
