using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Play;
using Tessamar.Game.Screens;
using Tessamar.Game.Spawn;

namespace Tessamar.Monkey.Invariants;

/// <summary>
/// Once the board is at rest, every offered shape either fits somewhere or is greyed, a fitting shape
/// is not greyed, the slots are not all empty, and when nothing can move the game is in its rescue or
/// game-over flow: the player is never left with no way on.
/// </summary>
public sealed class OfferedShapes : Invariant
{
    public override string Name => "the offered shapes are placeable, greyed, or the game is ending";

    public override string? WhenQuiet(MonkeyWorld world)
    {
        if (BoardPlay.Current is not { Spawner: { } spawner } game || game.IsDestroyed) return null;
        if (game.blockGrid.Count == 0 || EffectManager.AnyFlagSet || game.isBlockActionPlace) return null;
        if (Ending(game)) return null;

        var anyFits = false;
        var left = 0;
        foreach (var slot in spawner.ShapeContainers)
        {
            if (slot.shapeinfo is not { } shape) continue;
            left++;
            if (Check(game, shape, $"slot {Array.IndexOf(spawner.ShapeContainers, slot)}", ref anyFits) is { } wrong) return wrong;
        }
        var keep = spawner.ShapeKeep?.shapeinfo;
        if (keep != null && Check(game, keep, "the keep slot", ref anyFits) is { } keepWrong) return keepWrong;
        if (left == 0) return "all three slots are empty and no shapes were dealt";
        if (anyFits) return null;

        var record = GameDataManager.Instance?.gameData;
        // The last shape can go to an empty keep slot when a key is owned: that brings three new ones.
        var keepMove = record is { isKeepLocked: false } && keep == null && left == 1 && record.itemData.keepKeyItemCount >= 1;
        if (keepMove || spawner.CheckShapesRotateExistingBlockPlaced()) return null;
        return "nothing fits, no keep or turn helps, and no rescue or game over has started";
    }

    private static string? Check(BoardPlay game, ShapeInfo shape, string where, ref bool anyFits)
    {
        var fits = game.CanExistingBlockPlaced(shape);
        anyFits |= fits;
        var greyed = shape.images.Count > 0 && shape.images[0].Color == BlockShapeSpawner.UNFIT_COLOR;
        if (!fits && !greyed) return $"shape {shape.ShapeID} in {where} fits nowhere but is not greyed";
        if (fits && greyed) return $"shape {shape.ShapeID} in {where} fits but is greyed";
        return null;
    }

    // The rescue offer, the grey-out and the result screens of every mode.
    private static readonly string[] s_endingScreens =
        [ScreenNames.Rescue, ScreenNames.GameOver, ScreenNames.DailyGameOverUI, ScreenNames.ClearUI];

    private static bool Ending(BoardPlay game)
    {
        if (game is GamePlay { IsEndingTurn: true } || EffectManager.s_Rescue) return true;
        var stack = StackManager.Instance?.screenStack;
        return stack != null && Array.Exists(s_endingScreens, stack.Contains);
    }
}
