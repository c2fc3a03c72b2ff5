using Tessamar.Engine.Core;

namespace Tessamar.Engine.Input;

/// <summary>Finds handler objects and calls their handlers, without allocating.</summary>
internal static class ExecuteEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);

    /// <summary>The first object from <paramref name="start"/> up through its ancestors with an
    /// enabled component implementing T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        for (var p = start; p != null; p = p.Parent)
            if (Has<T>(p)) return p;
        return null;
    }

    /// <summary>The first object up from <paramref name="start"/> that handles any drag event.</summary>
    public static SceneObject? GetDragHandler(SceneObject? start)
    {
        for (var p = start; p != null; p = p.Parent)
            if (Has<IDragHandler>(p) || Has<IBeginDragHandler>(p) || Has<IEndDragHandler>(p)) return p;
        return null;
    }

    /// <summary>Set by the host while a profiled frame's events are handed out, so each handler is timed.</summary>
    [ThreadStatic]
    internal static Hosting.UpdateProfile? Profile;

    public static bool Has<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every enabled T on <paramref name="target"/>; false when there was none.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (target == null || target.IsDestroyed) return false;
        var handled = false;
        var components = target.Components;
        // Index loop: a handler may add or remove components while we call.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            handled = true;
            if (Profile is not { } profile)
            {
                call(handler, data);
                continue;
            }
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            call(handler, data);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            profile.AddOwner(c.GetType(), System.Diagnostics.Stopwatch.GetTimestamp() - start, bytes, typeof(T));
        }
        return handled;
    }
}
