using Tessamar.Game.Play;

namespace Tessamar.Monkey.Invariants;

/// <summary>A board cell is filled exactly when it shows a shape's colour or a jewel: no cell is both
/// empty and coloured, and none is filled with nothing to show.</summary>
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
            // A daily jewel fills its cell without a shape's colour.
            var shows = cell.blockID != -1 || cell.jewelColor != Tessamar.Game.Frame.JewelColor.NONE;
            if (cell.isFilled != shows)
                return $"cell ({cell.rowID}, {cell.columnID}) has isFilled = {cell.isFilled} and blockID = {cell.blockID}";
            // An empty cell may show a see-through preview, never a solid colour.
            if (!cell.isFilled && cell.blockSprite is { Sprite: not null } sprite && sprite.Color.A > 0.99f
                && cell.SceneObject.ActiveInHierarchy)
                return $"empty cell ({cell.rowID}, {cell.columnID}) shows a solid block";
        }
        return null;
    }
}
