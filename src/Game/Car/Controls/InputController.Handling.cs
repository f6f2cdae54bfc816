/*
 * Turns the held touch fields or keys into the car's turn and direction for one frame. Both
 * handlers run TrackBrake before SetDirection, because SetDirection reads the backward flag that
 * TrackBrake may just have set. They share that flag and the hold timer, so both carry over when
 * input switches between touch and keys.
 */
using Engine;
using Zorvane;

namespace Game.Car.Controls;

public partial class InputController
{
    private void HandleTouch(PlayerController car)
    {
        bool r = Held(touchRight), l = Held(touchLeft);
        IsTouchBreakPressed = r && l;
        IsAllTouchUnPressed = !r && !l;
        IsTouchAnyPressed = r || l;
        TrackBrake(r && l);
        SetDirection(car, allReleased: !r && !l);
        IsTouchBreakUnPressed = !(r && l);
        car.turnDirection = r && !l ? 1 : l && !r ? -1 : 0;
    }

    private void HandleKeys(PlayerController car)
    {
        bool a = Input.GetKey(KeyCode.A), d = Input.GetKey(KeyCode.D);
        bool left = Input.GetKey(KeyCode.LeftArrow), right = Input.GetKey(KeyCode.RightArrow);
        IsKeyBreakPressed = (a && d) || (left && right);
        IsAllKeyUnPressed = !a && !d && !left && !right;
        IsKeyAnyPressed = !IsAllKeyUnPressed;
        TrackBrake(IsKeyBreakPressed);
        SetDirection(car, allReleased: IsAllKeyUnPressed);
        IsKeyBreakUnPressed = Input.GetKeyUp(KeyCode.A) || Input.GetKeyUp(KeyCode.D);

        bool rightHeld = d || right, leftHeld = a || left;
        if (IsKeyBreakUnPressed)
        {
            // Releasing one of A/D settles the turn at once; this frame's Shift is not looked at.
            if (rightHeld) { car.turnDirection = 1; return; }
            if (leftHeld) { car.turnDirection = -1; return; }
        }
        // A with the right arrow is no brake pair, so it steers right: rightHeld is tested first.
        car.turnDirection = IsKeyBreakPressed ? 0 : rightHeld ? 1 : leftHeld ? -1 : 0;

        // ActivateNitro reads the MoveDirecction that SetDirection stored above, so Shift does
        // nothing in reverse.
        if (Input.GetKeyDown(KeyCode.LeftShift) || Input.GetKeyDown(KeyCode.RightShift)) ActivateNitro(true);
        else if (Input.GetKeyUp(KeyCode.LeftShift) || Input.GetKeyUp(KeyCode.RightShift)) ActivateNitro(false);
    }

    /// <summary>Both sides held long enough engage reverse; the timer restarts whenever they are not both held.</summary>
    private void TrackBrake(bool bothHeld)
    {
        if (bothHeld)
        {
            keyBreakTimer += Time.deltaTime;
            // At the default 0.015 s, one frame at 60 fps (about 0.0167 s) already engages
            // reverse.
            if (keyBreakTimer >= holdTime) backward = true;
        }
        else
        {
            keyBreakTimer = 0f;
        }
    }

    private void SetDirection(PlayerController car, bool allReleased)
    {
        // Reverse outlasts the brake pair: letting go of one side keeps backward set, and a frame
        // with nothing held clears it.
        if (allReleased)
        {
            backward = false;
            MoveDirecction = 1;
        }
        else
        {
            MoveDirecction = backward ? -1 : 1;
        }
        car.moveDirection = MoveDirecction;
    }
}
