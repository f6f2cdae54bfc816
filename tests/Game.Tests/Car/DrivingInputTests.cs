using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Platform;

namespace Game.Tests.Car;

/// <summary>
/// The driving input's truth table. Each case is a run of frames ("|" between frames); a frame
/// lists what is held: TR / TL the right / left touch half, A, D, Left, Right (arrows), Shift.
/// </summary>
public sealed class DrivingInputTests : ServicedGameTest
{
    private readonly DriveWorld world;

    public DrivingInputTests()
    {
        world = DriveWorld.Create().Started();
    }

    private void Play(string frames)
    {
        foreach (string frame in frames.Split('|'))
        {
            string[] held = frame.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Touch(world.Input.touchRight!, held.Contains("TR"));
            Touch(world.Input.touchLeft!, held.Contains("TL"));
            world.Hold(KeyCode.A, held.Contains("A"));
            world.Hold(KeyCode.D, held.Contains("D"));
            world.Hold(KeyCode.LeftArrow, held.Contains("Left"));
            world.Hold(KeyCode.RightArrow, held.Contains("Right"));
            world.Hold(KeyCode.LeftShift, held.Contains("Shift"));
            world.Frames(1);
        }
    }

    private static void Touch(FixedTouchField field, bool held)
    {
        if (held && !field.Pressed) field.Press(-1, new Vector2(100f, 100f));
        else if (!held && field.Pressed) field.Release();
    }

    [Theory]
    [InlineData("TR", 1, 1)]
    [InlineData("TL", -1, 1)]
    [InlineData("TR TL", 0, -1)]          // both halves: reverse from the first frame at 60 fps
    [InlineData("TR TL|TR", 1, -1)]       // lifting one finger keeps reversing and steers
    [InlineData("TR TL|TR|", 0, 1)]       // lifting both drives forward again
    [InlineData("A Right", 1, 1)]         // A with the right arrow is no brake: right wins
    [InlineData("D", 1, 1)]
    [InlineData("Left", -1, 1)]
    [InlineData("A D", 0, -1)]
    [InlineData("Left Right", 0, -1)]
    [InlineData("A D|D", 1, -1)]          // releasing A with D held turns right at once
    [InlineData("A D|A", -1, -1)]
    [InlineData("D|A D|A D|", 0, 1)]
    [InlineData("", 0, 1)]
    public void Held_controls_give_the_turn_and_the_direction(string frames, int turn, int direction)
    {
        Play(frames);

        Assert.Equal(turn, world.PlayerCar.turnDirection);
        Assert.Equal(direction, world.PlayerCar.moveDirection);
        Assert.Equal(direction, world.Input.MoveDirecction);
    }

    [Theory]
    [InlineData("D Shift", true)]
    [InlineData("TR Shift", false)]               // a held touch field: the keys are not handled
    [InlineData("A D|D Shift", false)]            // a Shift press in an A-release frame is missed
    [InlineData("A|D Shift", false)]
    [InlineData("Left|Right Shift", true)]        // releasing an arrow is no such frame
    [InlineData("A D|A D Shift", false)]          // pressing while reversing does nothing
    [InlineData("D Shift|A D", true)]             // releasing while reversing does not stop it
    [InlineData("D Shift|D", false)]
    public void Shift_asks_for_nitro_except_while_reversing(string frames, bool nitro)
    {
        Play(frames);

        Assert.Equal(nitro, world.PlayerCar.ActivateNitro);
    }

    [Fact]
    public void The_nitro_button_asks_for_nitro_while_it_is_held()
    {
        world.Input.buttonNitro!.Press();
        Assert.True(world.PlayerCar.ActivateNitro);

        world.Input.buttonNitro.Release();
        Assert.False(world.PlayerCar.ActivateNitro);
    }

    [Theory]
    [InlineData("A D")]
    [InlineData("TR TL")]
    public void Both_sides_brake_at_once_and_reverse_only_once_held_for_the_hold_time(string both)
    {
        Time.timeScale = 0.5f;     // frames of 1/120 s, shorter than the 0.015 s hold time

        Play(both);
        Assert.Equal((0, 1f), (world.PlayerCar.turnDirection, world.PlayerCar.moveDirection));

        Play(both);
        Assert.Equal((0, -1f), (world.PlayerCar.turnDirection, world.PlayerCar.moveDirection));
    }

    [Fact]
    public void At_time_scale_zero_the_brake_pair_never_engages_reverse()
    {
        Time.timeScale = 0f;

        Play("A D|A D|A D");

        Assert.Equal(0f, world.Input.keyBreakTimer);
        Assert.Equal(1, world.Input.MoveDirecction);
    }

    [Fact]
    public void The_tutorial_flags_follow_the_kind_of_control_handled()
    {
        Play("A D");
        Assert.True(world.Input.IsKeyBreakPressed);
        Assert.True(world.Input.IsKeyAnyPressed);

        Play("TR TL");
        Assert.True(world.Input.IsTouchBreakPressed);
        Assert.False(world.Input.IsTouchBreakUnPressed);
        Assert.Equal(1, world.Input.switchInput);
        Assert.True(world.Input.IsKeyBreakPressed); // the key flags keep their last values

        Play("");
        Assert.True(world.Input.IsAllTouchUnPressed);
    }

    [Theory]
    [InlineData(-1, 8f, 6f, 2.5f)]     // the mouse (a negative id) drives the field
    [InlineData(0, 8f, 6f, 2.5f)]      // a current touch
    [InlineData(0, 40f, 0f, 5f)]       // the strength tops out at 5
    public void A_held_field_measures_its_pointers_drag_since_the_last_frame(int pointerId, float dx, float dy, float strength)
    {
        FixedTouchField field = world.Input.touchRight!;
        var start = new Vector2(300f, 200f);
        Pointer(pointerId, start);
        world.Frames(1);
        field.OnPointerDown(new PointerEventData(pointerId) { position = start });

        Pointer(pointerId, start + new Vector2(dx, dy));
        world.Frames(1);

        Assert.Equal(new Vector2(dx, dy), field.TouchDist);
        Assert.Equal(strength, field.dot, 4);
        Assert.Equal(new Vector2(dx, dy).normalized * strength, field.TouchDir);

        field.OnPointerUp(new PointerEventData(pointerId));
        world.Frames(1);
        Assert.Equal(Vector2.zero, field.TouchDist);
        Assert.False(field.Pressed);
    }

    private void Pointer(int pointerId, Vector2 position)
    {
        world.Keys.Touches.Clear();
        if (pointerId >= 0) world.Keys.Touches.Add(new TouchPoint(pointerId, position));
        else world.Keys.MousePosition = position;
    }

    [Fact]
    public void The_nitro_buttons_fill_shows_the_gauge()
    {
        var fill = new GameObject("Fill").AddComponent<Image>();
        world.Input.buttonNitro!.fillImage = fill;
        world.Input.buttonNitro.OnPointerDown(new PointerEventData(-1));

        world.Seconds(1.75f);

        Assert.InRange(fill.fillAmount, 0.49f, 0.51f);
    }
}
