/*
 * Press and Release set the held flag before they invoke their event, so a listener that reads
 * isPressed already sees the new state.
 */
using Engine;

namespace Game.Car.Controls;

/// <summary>A press-and-hold button with down and up events.</summary>
public partial class FixedButton : MonoBehaviour
{
    public readonly GameEvent PointerDown = new();
    public readonly GameEvent PointerUp = new();
    public bool isPressed;

    public void Press()
    {
        isPressed = true;
        PointerDown.Invoke();
    }

    public void Release()
    {
        isPressed = false;
        PointerUp.Invoke();
    }
}
