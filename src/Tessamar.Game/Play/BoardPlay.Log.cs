using System.Globalization;
using System.Text;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Spawn;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>Log lines of the board's layout, each deal and each placement: enough to follow (or
/// replay) a game from the log.</summary>
public abstract partial class BoardPlay
{
    protected void LogBoardReady()
    {
        if (blockGrid.Count == 0) return;
        var first = CanvasPoint(blockGrid[0].SceneObject.Position);
        var next = BoardColumns > 1 ? CanvasPoint(blockGrid[1].SceneObject.Position) : first;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"Board ready: {BoardRows}x{BoardColumns}, cell 0,0 at canvas {first.X:0.#},{first.Y:0.#}, step {next.X - first.X:0.##}");
        var spawner = Spawner;
        if (spawner != null)
        {
            for (var i = 0; i < spawner.ShapeContainers.Length; i++)
            {
                var p = CanvasPoint(spawner.ShapeContainers[i].SceneObject.Position);
                text.Append(CultureInfo.InvariantCulture, $"; slot {i} at canvas {p.X:0.#},{p.Y:0.#}");
            }
        }
        GameLog.Info(text.ToString());
    }

    /// <summary>"Item undo used; 1 left": a helper item spent, for following a game from the log.</summary>
    protected static void LogItemUsed(string item, int left)
    {
        if (GameLog.TracingPlay) GameLog.Info(string.Create(CultureInfo.InvariantCulture, $"Item {item} used; {left} left"));
    }

    /// <summary>The offered shapes in the deal's form, under <paramref name="heading"/> ("Restored shapes: "
    /// for a continued game's).</summary>
    internal static void LogShapes(BlockShapeSpawner spawner, string heading)
    {
        if (!GameLog.TracingPlay) return;
        var text = new StringBuilder(heading);
        for (var i = 0; i < spawner.ShapeContainers.Length; i++)
        {
            if (i > 0) text.Append(" | ");
            var shape = spawner.ShapeContainers[i].shapeinfo;
            if (shape == null)
            {
                text.Append("-1");
                continue;
            }
            text.Append(shape.ShapeID.ToString(CultureInfo.InvariantCulture)).Append(" [");
            for (var c = 0; c < shape.ShapeBlocks.Count; c++)
            {
                if (c > 0) text.Append(' ');
                text.Append(CultureInfo.InvariantCulture, $"{shape.ShapeBlocks[c].rowID},{shape.ShapeBlocks[c].columnID}");
            }
            text.Append(']');
        }
        GameLog.Info(text.ToString());
    }

    /// <summary>"Placed shape 7 at 2,3; lines 1; score 140; from slot 0" (or "from slot keep").</summary>
    private void LogPlacement(int shapeID, (int Row, int Col) anchor, int lines, string fromSlot)
    {
        if (GameLog.TracingPlay) GameLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"Placed shape {shapeID} at {anchor.Row},{anchor.Col}; lines {lines}; score {CurrentScore}; from slot {fromSlot}"));
    }

    /// <summary>"Kept shape 7 from slot 1": the shape went into the keep slot.</summary>
    private static void LogKept(int shapeID, string fromSlot)
    {
        if (GameLog.TracingPlay) GameLog.Info(string.Create(CultureInfo.InvariantCulture, $"Kept shape {shapeID} from slot {fromSlot}"));
    }

    private System.Numerics.Vector2 CanvasPoint(System.Numerics.Vector3 world)
    {
        var canvas = Host.MainCanvas;
        var flat = new System.Numerics.Vector2(world.X, world.Y);
        return canvas != null ? canvas.WorldToCanvas(flat) : flat * 123.6f;
    }
}
