using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Car.Controls;

public partial class InputController
{
    /// <summary>
    /// Whether the game takes the player's keys and presses this frame: not while a full-screen
    /// advertisement or the pause popup covers the run.
    /// </summary>
    public static bool GameTakesInput => Services.Ads.Overlay is null && !Zorvane.RunPause.IsOpen;

    /// <summary>
    /// A press that starts the run in Prepare: any key but the back key, or a pointer press that
    /// did not land on a button (the settings gear must open the pause, not start the run).
    /// </summary>
    private static bool StartPressed()
    {
        if (!GameTakesInput) return false;
        if (Input.GetMouseButtonDown(0) && !PressedOnControl(EventSystem.MousePointerId)) return true;
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Began && !PressedOnControl(touch.fingerId)) return true;
        }
        return KeyPressedOtherThanBack();
    }

    private static bool PressedOnControl(int pointerId) =>
        EventSystem.current.GetPointer(pointerId)?.pointerPress is { } pressed && pressed.GetComponent<Selectable>() is not null;

    // The mouse buttons are pointer presses, judged above; the back key opens the pause.
    private static bool KeyPressedOtherThanBack() =>
        Input.AnyKeyDownExcept(BackKey.Key, KeyCode.Mouse0, KeyCode.Mouse1, KeyCode.Mouse2);
}
