/*
 * Passes a press's pointer id and position to Press, where the drag measurement starts.
 */
using Engine.UI;

namespace Game.Car.Controls;

public partial class FixedTouchField : IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => Press(eventData.pointerId, eventData.position);

    public void OnPointerUp(PointerEventData eventData) => Release();
}
