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
        if (container != null) GamePlay.Instance?.OnPointerDown(container);
    }

    public void OnBeginDrag(PointerEventData eventData) => GamePlay.Instance?.OnBeginDrag();

    public void OnDrag(PointerEventData eventData) => GamePlay.Instance?.OnDrag();

    public void OnPointerUp(PointerEventData eventData) => GamePlay.Instance?.OnPointerUp();
}
