using Tessamar.Game.Play;

namespace Tessamar.Monkey.Invariants;

/// <summary>A board cell is filled exactly when it shows a shape's colour: no cell is both empty and
/// coloured, and none is filled without a colour.</summary>
public sealed class CellLooks : Invariant
{
    public override string Name => "no cell is both empty and coloured";

    public override string? AfterFrame(MonkeyWorld world)
    {
        if (BoardPlay.Current is not { IsDestroyed: false } game) return null;
        var cells = game.blockGrid;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.IsDestroyed) return $"cell {i} is destroyed but still on the board";
            if (cell.isFilled != (cell.blockID != -1))
                return $"cell ({cell.rowID}, {cell.columnID}) has isFilled = {cell.isFilled} and blockID = {cell.blockID}";
            // An empty cell may show a see-through preview, never a solid colour.
            if (!cell.isFilled && cell.blockSprite is { Sprite: not null } sprite && sprite.Color.A > 0.99f
                && cell.SceneObject.ActiveInHierarchy)
                return $"empty cell ({cell.rowID}, {cell.columnID}) shows a solid block";
        }
        return null;
    }
}
