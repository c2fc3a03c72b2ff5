using Tessamar.Game.Board;

namespace Tessamar.Game.Play;

/// <summary>Giving the board back when its screen closes.</summary>
public abstract partial class BoardPlay
{
    /// <summary>The screen is closing: the game stops its animations and gives its board back. A
    /// ruleset with more on the board (item figures, flying jewels) gives that back too.</summary>
    public virtual void CloseRoutine() => ReleaseBoard();

    /// <summary>Cells, offered shapes and a shape still gliding onto the board go back to their pools.</summary>
    protected void ReleaseBoard()
    {
        foreach (var block in blockGrid)
        {
            if (!block.IsDestroyed) block.Recycle();
        }
        blockGrid.Clear();
        highlightingBlocks.Clear();
        breakLineBlocks.Clear();

        var spawner = Spawner;
        if (spawner != null)
        {
            foreach (var slot in spawner.ShapeContainers) RecycleSlotShape(slot);
            if (spawner.ShapeKeep != null) RecycleSlotShape(spawner.ShapeKeep);
        }
        if (_droppingShape is { IsDestroyed: false } dropping) dropping.Recycle();
        _droppingShape = null;
    }

    /// <summary>The slot's shape, if any, goes back to its pool and the slot is left empty.</summary>
    protected static void RecycleSlotShape(ShapeContainer slot)
    {
        var shape = slot.shapeinfo;
        slot.shapeinfo = null;
        if (shape is { IsDestroyed: false }) shape.Recycle();
    }
}
