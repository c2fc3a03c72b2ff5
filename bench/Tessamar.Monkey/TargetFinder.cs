using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Input;
using Tessamar.Engine.UI;

namespace Tessamar.Monkey;

/// <summary>Something on screen that takes a press: its handler object and a world point that hits it.</summary>
public readonly record struct Target(SceneObject Handler, Vector2 World, string Label);

/// <summary>
/// Finds what can be pressed on whatever is open, the way the pointer would: every shown graphic that
/// catches the pointer and has a press or click handler on it or above it, kept only when a press at
/// its middle reaches that handler (nothing else lies over it). New screens need no list of buttons.
/// </summary>
public sealed class TargetFinder
{
    private readonly DrawOrder _order = new();
    private readonly List<Target> _targets = [];
    private readonly HashSet<SceneObject> _seen = [];

    public IReadOnlyList<Target> Find(SceneObject root)
    {
        _targets.Clear();
        _seen.Clear();
        _order.Build(root);
        var entries = _order.Entries;
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (!entry.BlocksRaycasts || !entry.Interactable || !CatchesPointer(entry.Object)) continue;
            var handler = HandlerOf(entry.Object);
            if (handler == null || _seen.Contains(handler)) continue;
            var (min, size) = entry.Object.LocalRect;
            if (size.X <= 0 || size.Y <= 0) continue;
            var centre = Vector2.Transform(min + (size / 2), entry.World);
            if (GraphicRaycaster.RaycastTop(_order, centre) is not { Interactable: true } top) continue;
            if (HandlerOf(top.SceneObject) != handler) continue;
            _seen.Add(handler);
            _targets.Add(new Target(handler, centre, Label(handler)));
        }
        return _targets;
    }

    private static bool CatchesPointer(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The object a press on <paramref name="obj"/> goes to, as the event system finds it.</summary>
    public static SceneObject? HandlerOf(SceneObject obj)
    {
        for (var p = obj; p != null; p = p.Parent)
            foreach (var c in p.Components)
                if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerClickHandler or IPointerUpHandler) return p;
        return null;
    }

    private static string Label(SceneObject handler) =>
        handler.Parent is { } parent ? parent.Name + "/" + handler.Name : handler.Name;
}
