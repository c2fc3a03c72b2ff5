using Tessamar.Game.Board;

namespace Tessamar.Monkey.Invariants;

/// <summary>The board's clearing counter never goes below 0; that it comes back to 0 once input stops
/// is checked by the run's settling step under the same name.</summary>
public sealed class ClearingCounter : Invariant
{
    public const string RuleName = "the clearing counter returns to 0";

    public override string Name => RuleName;

    public override string? AfterFrame(MonkeyWorld world) =>
        Block.sClearActionCount < 0 ? $"the counter is {Block.sClearActionCount}" : null;
}
