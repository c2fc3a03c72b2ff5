/*
 * Records pointer events as short strings in a list the caller supplies, so a test can check which
 * handlers ran and in what order. The components append to whatever list they were built with;
 * sharing one list among objects gives a single sequence in which Name tells them apart. Handles
 * attaches the press and drag loggers and returns the same object, so it can be chained onto the
 * call that creates it.
 */
using Tessamar.Engine.Core;
using Tessamar.Engine.Input;

namespace Tessamar.Engine.Tests.Input;

/// <summary>Press, release and click handlers writing "down:Name" and so on into a shared log.</summary>
internal sealed class PressLog(List<string> log) : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData eventData) => log.Add($"down:{Name}");
    public void OnPointerUp(PointerEventData eventData) => log.Add($"up:{Name}");
    public void OnPointerClick(PointerEventData eventData) => log.Add($"click:{Name}");
}

/// <summary>Drag handlers writing "begin:Name", "drag:Name", "end:Name", and the canvas positions seen.</summary>
internal sealed class DragLog(List<string> log) : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<System.Numerics.Vector2> DragPositions { get; } = [];
    public System.Numerics.Vector2 PressPosition { get; private set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        log.Add($"begin:{Name}");
        // Overwritten at each new drag, whereas DragPositions keeps growing across drags and is
        // not cleared here.
        PressPosition = eventData.PressCanvasPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        log.Add($"drag:{Name}");
        DragPositions.Add(eventData.CanvasPosition);
    }

    public void OnEndDrag(PointerEventData eventData) => log.Add($"end:{Name}");
}

internal sealed class HoverLog(List<string> log) : Component, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) => log.Add($"enter:{Name}");
    public void OnPointerExit(PointerEventData eventData) => log.Add($"exit:{Name}");
}

internal static class PointerLogExtensions
{
    /// <summary>Press and drag handlers both, like a draggable slot.</summary>
    public static SceneObject Handles(this SceneObject obj, List<string> log, bool press = true, bool drag = true)
    {
        // Each logger is a separate component, so either kind can be left out.
        if (press) obj.AddComponent(new PressLog(log));
        if (drag) obj.AddComponent(new DragLog(log));
        return obj;
    }
}
