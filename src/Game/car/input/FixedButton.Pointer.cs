/*
 * Turns pointer down and up events into the button's Press and Release.
 */
using Engine.UI;

public partial class FixedButton : IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();
}
