/*
 * Checks that Input derives key, mouse, axis and touch readings from successive InputState
 * snapshots. Most tests pass snapshots straight to Input.Advance, where each call stands for one
 * frame and the call before it supplies the previous state. The last test instead installs a
 * simulated state and lets the game loop do the advancing.
 */
using Engine.Hosting;

namespace Engine.Tests.Controls;

public class InputTests : EngineTest
{
    private static InputState With(params KeyCode[] held)
    {
        var s = new InputState();
        foreach (KeyCode k in held) s.SetHeld(k, true);
        return s;
    }

    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(false, true, true, true, false)]
    [InlineData(true, true, true, false, false)]
    [InlineData(true, false, false, false, true)]
    public void Down_and_up_compare_this_frame_with_the_last(bool before, bool now, bool held, bool down, bool up)
    {
        // The first Advance sets the previous frame and the second the current one. Down needs
        // up-then-held and up needs held-then-released, so a key held in both frames gives
        // neither.
        Input.Advance(before ? With(KeyCode.Space) : With());
        Input.Advance(now ? With(KeyCode.Space) : With());

        Assert.Equal(held, Input.GetKey(KeyCode.Space));
        Assert.Equal(down, Input.GetKeyDown(KeyCode.Space));
        Assert.Equal(up, Input.GetKeyUp(KeyCode.Space));
        Assert.Equal(down, Input.anyKeyDown);
        Assert.Equal(held, Input.anyKey);
    }

    [Fact]
    public void Mouse_buttons_position_and_wheel()
    {
        var s = With(KeyCode.Mouse1);
        s.MousePosition = new Vector2(10, 20);
        s.MouseWheel = -1f;
        Input.Advance(s);

        Assert.True(Input.GetMouseButtonDown(1));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(10, 20, 0), Input.mousePosition);
        Assert.Equal(new Vector2(0, -1), Input.mouseScrollDelta);
        // A button number without a held key reads false and does not throw.
        Assert.False(Input.GetMouseButton(7));
    }

    [Theory]
    [InlineData("Horizontal", new[] { KeyCode.D }, 1f)]
    [InlineData("Horizontal", new[] { KeyCode.LeftArrow }, -1f)]
    [InlineData("Horizontal", new[] { KeyCode.A, KeyCode.D }, 0f)]
    [InlineData("Vertical", new[] { KeyCode.W }, 1f)]
    [InlineData("Vertical", new[] { KeyCode.DownArrow }, -1f)]
    [InlineData("Vertical", new KeyCode[0], 0f)]
    public void Raw_axes_come_from_the_letter_and_arrow_keys(string axis, KeyCode[] held, float expected)
    {
        Input.Advance(With(held));
        Assert.Equal(expected, Input.GetAxisRaw(axis));
    }

    [Fact]
    public void An_unknown_axis_is_reported_and_reads_zero()
    {
        using LogCapture log = Log.Capture();
        // The call does not throw: it logs an error and returns 0, so callers can carry on.
        Assert.Equal(0f, Input.GetAxisRaw("Jump"));
        Assert.True(log.Contains(LogLevel.Error, "'Jump'"));
    }

    [Fact]
    public void Touch_phases_follow_each_finger_across_frames()
    {
        InputState Touching(params (int Id, float X)[] fingers)
        {
            var s = new InputState();
            foreach (var (id, x) in fingers) s.Touches.Add(new TouchPoint(id, new Vector2(x, 0)));
            return s;
        }

        Input.Advance(Touching((1, 0)));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);

        Input.Advance(Touching((1, 5), (2, 0)));
        Assert.Equal(2, Input.touchCount);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(5, 0), Input.GetTouch(0).deltaPosition);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(1).phase);

        Input.Advance(Touching((2, 0)));
        // A lifted finger stays listed for one more frame as Ended, after those still down. So
        // touchCount is 2 with one finger touching, and finger 2 has moved from index 1 to 0:
        // follow a finger by fingerId, not by index.
        Assert.Equal(new[] { (2, TouchPhase.Stationary), (1, TouchPhase.Ended) },
            Enumerable.Range(0, Input.touchCount).Select(i => (Input.GetTouch(i).fingerId, Input.GetTouch(i).phase)));

        Input.Advance(Touching());
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        // With no finger down in either frame, the Ended entry is dropped as well.
        Input.Advance(Touching());
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void A_simulated_state_drives_the_frames_of_the_loop()
    {
        var sim = new InputState();
        Input.simulation = sim;
        var seen = new List<bool>();
        Engine.FrameHooks.AfterInput.Add(Watch);
        try
        {
            Frame();
            // The one state object is changed in place between frames. Seeing a key press here
            // therefore depends on Input keeping the previous frame's keys apart from it.
            sim.SetHeld(KeyCode.A, true);
            Frame();
            Frame();
        }
        finally
        {
            // The hook list is shared, so the hook is removed even if a frame throws.
            Engine.FrameHooks.AfterInput.Remove(Watch);
        }
        Assert.Equal(new[] { false, true, false }, seen);

        void Watch() => seen.Add(Input.GetKeyDown(KeyCode.A));
    }
}
