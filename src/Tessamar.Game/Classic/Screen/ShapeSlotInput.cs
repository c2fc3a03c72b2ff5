/*
 * Forwards a slot's pointer events to whatever BoardPlay.Current is at that moment; without a
 * current play they are dropped.
 */
using Tessamar.Game.Play;
using Tessamar.Engine.Core;
using Tessamar.Engine.Input;
using Tessamar.Game.Board;

namespace Tessamar.Game.Classic.Screen;

/// <summary>Hands the pointer events of one slot to the open classic game.</summary>
public sealed class ShapeSlotInput : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    public ShapeContainer? container;

    public void OnPointerDown(PointerEventData eventData)
    {
        // Only this event names the slot; the drag and release calls below pass none, so they
        // depend on this press coming first.
        if (container != null) BoardPlay.Current?.OnPointerDown(container);
    }

    public void OnBeginDrag(PointerEventData eventData) => BoardPlay.Current?.OnBeginDrag();

    public void OnDrag(PointerEventData eventData) => BoardPlay.Current?.OnDrag();

    public void OnPointerUp(PointerEventData eventData) => BoardPlay.Current?.OnPointerUp();
}
