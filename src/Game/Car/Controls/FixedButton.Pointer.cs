/*
 * Hands the event system's pointer presses and releases on to Press and Release.
 */
using Engine.UI;

namespace Game.Car.Controls;

public partial class FixedButton : IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();
}
