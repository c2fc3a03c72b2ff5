using System.Globalization;
using System.Text;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Spawn;

/// <summary>
/// The play trace of the offered shapes (with "--trace-play"): every deal of three ("Dealt shapes:
/// 7 [0,0 0,1] | …", also after the undo item) and every change of one slot ("Slot 1 holds 12 [0,0
/// 1,0]" for a single shape handed out, "Turned shape in slot 1: 13 [0,0 0,1]" after a turn), so a game can be followed or replayed from its log.
/// </summary>
public partial class BlockShapeSpawner
{
    private static readonly string[] s_slotNames = ["0", "1", "2", "3", "4", "5"];

    /// <summary>"0", "1", "2" for the offered slots, "keep" for the keep slot (no new string).</summary>
    public string SlotName(ShapeContainer slot)
    {
        if (slot == ShapeKeep) return "keep";
        var index = Array.IndexOf(ShapeContainers, slot);
        return (uint)index < (uint)s_slotNames.Length ? s_slotNames[index] : "?";
    }

    /// <summary>Logs the three offered slots as one deal.</summary>
    public void TraceDeal()
    {
        if (!GameLog.TracingPlay) return;
        var text = new StringBuilder("Dealt shapes: ");
        for (var i = 0; i < ShapeContainers.Length; i++)
        {
            if (i > 0) text.Append(" | ");
            AppendShape(text, ShapeContainers[i].shapeinfo);
        }
        GameLog.Info(text.ToString());
    }

    /// <summary>Logs what one slot holds after it changed outside a deal: "Slot 1 holds …" for a
    /// shape handed out, "Turned shape in slot 1: …" after a turn.</summary>
    public void TraceSlot(ShapeContainer slot, bool turned = false)
    {
        if (!GameLog.TracingPlay) return;
        var text = turned
            ? new StringBuilder("Turned shape in slot ").Append(SlotName(slot)).Append(": ")
            : new StringBuilder("Slot ").Append(SlotName(slot)).Append(" holds ");
        AppendShape(text, slot.shapeinfo);
        GameLog.Info(text.ToString());
    }

    private static void AppendShape(StringBuilder text, ShapeInfo? shape)
    {
        if (shape == null)
        {
            text.Append("-1");
            return;
        }
        text.Append(shape.ShapeID.ToString(CultureInfo.InvariantCulture)).Append(" [");
        for (var c = 0; c < shape.ShapeBlocks.Count; c++)
        {
            if (c > 0) text.Append(' ');
            text.Append(CultureInfo.InvariantCulture, $"{shape.ShapeBlocks[c].rowID},{shape.ShapeBlocks[c].columnID}");
        }
        text.Append(']');
    }
}
