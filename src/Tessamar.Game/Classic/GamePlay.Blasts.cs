using Tessamar.Game.Board.Blasts;

namespace Tessamar.Game.Classic;

public partial class GamePlay
{
    /// <summary>The classic screen's own cell-shake tuning.</summary>
    public override CellShakeTuning CellShake =>
        new(_shakeDuration, _shakeStrength, _shakeVibrato, _shakeRandomness, _shakeSnapping, _shakeFadeOut);
}
