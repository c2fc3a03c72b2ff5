using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Input;

namespace Tessamar.Engine.UI;

/// <summary>
/// Hit tests a world point against every active, enabled <see cref="Graphic"/> whose
/// <see cref="Graphic.RaycastTarget"/> is set, in reverse draw order (topmost first). A graphic is hit
/// when the point falls in its object's rectangle, carried through the object's world matrix; graphics
/// under a canvas group that does not block raycasts are passed through.
/// </summary>
public static class GraphicRaycaster
{
    /// <summary>Appends the hits, topmost first, to <paramref name="results"/> (cleared first).</summary>
    public static int RaycastAll(DrawOrder order, Vector2 world, List<RaycastResult> results)
    {
        results.Clear();
        var entries = order.Entries;
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            var graphic = HitGraphic(entries[i], world);
            if (graphic != null) results.Add(new RaycastResult(graphic, entries[i].Interactable, i));
        }
        return results.Count;
    }

    /// <summary>The topmost hit, if any.</summary>
    public static RaycastResult? RaycastTop(DrawOrder order, Vector2 world)
    {
        var entries = order.Entries;
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            var graphic = HitGraphic(entries[i], world);
            if (graphic != null) return new RaycastResult(graphic, entries[i].Interactable, i);
        }
        return null;
    }

    /// <summary>Whether <paramref name="world"/> falls in the object's rectangle under this world matrix.</summary>
    public static bool ContainsWorldPoint(SceneObject obj, in Matrix3x2 world, Vector2 point)
    {
        // A collapsed transform (scale 0 while popping in) cannot be hit.
        if (!Matrix3x2.Invert(world, out var inverse)) return false;
        var local = Vector2.Transform(point, inverse);
        var (min, size) = obj.LocalRect;
        if (size.X <= 0 || size.Y <= 0) return false;
        return local.X >= min.X && local.X <= min.X + size.X && local.Y >= min.Y && local.Y <= min.Y + size.Y;
    }

    private static Graphic? HitGraphic(in DrawEntry entry, Vector2 world)
    {
        if (!entry.BlocksRaycasts) return null;
        var components = entry.Object.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not Graphic { RaycastTarget: true } graphic || !graphic.IsActiveAndEnabled) continue;
            return ContainsWorldPoint(entry.Object, entry.World, world) ? graphic : null;
        }
        return null;
    }
}
