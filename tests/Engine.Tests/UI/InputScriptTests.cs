/*
 * Checks input scripts from text to effect: InputScriptParser turns text or JSON into InputStep
 * values, and InputScriptPlayer turns those into key and mouse state frame by frame. Some tests
 * call PrepareFrame by hand with a frame number, a time and a window size, then read State, which
 * needs no scene. The last one starts a player for the running UI and lets Frame drive it against
 * real widgets. Bad script lines and hidden widgets are expected in the log, not as exceptions.
 */
using Engine.Automation;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputScriptTests : UiTest
{
    /// <summary>
    /// Pairs one script line with the step it must give, compared by value, so a member left out
    /// here must keep its default. Line is 1 because each script has a single line. The rows also
    /// cover optional units and colons, a trailing # remark, quoted names, names with spaces, and
    /// "1" as the digit key Alpha1.
    /// </summary>
    public static TheoryData<string, InputStep> Lines => new()
    {
        { "at frame 30: key tap Space", new InputStep { Action = StepAction.KeyTap, Key = KeyCode.Space, AtFrame = 30, Line = 1 } },
        { "at 2.5s: click 640 360", new InputStep { Action = StepAction.Click, Position = new Vector2(640f, 360f), AtTime = 2.5, Line = 1 } },
        { "at 1 s click Popup/Accept Button", new InputStep { Action = StepAction.ClickWidget, Target = "Popup/Accept Button", AtTime = 1.0, Line = 1 } },
        { "key down LeftArrow   # steer", new InputStep { Action = StepAction.KeyDown, Key = KeyCode.LeftArrow, Line = 1 } },
        { "release a", new InputStep { Action = StepAction.KeyUp, Key = KeyCode.A, Line = 1 } },
        { "tap 1", new InputStep { Action = StepAction.KeyTap, Key = KeyCode.Alpha1, Line = 1 } },
        { "wait 0.5", new InputStep { Action = StepAction.Wait, Seconds = 0.5f, Line = 1 } },
        { "wait 3 frames", new InputStep { Action = StepAction.WaitFrames, Frames = 3, Line = 1 } },
        { "wait-for \"Lobby Title\" 5", new InputStep { Action = StepAction.WaitFor, Target = "Lobby Title", Seconds = 5f, Line = 1 } },
        { "drag 10 20 30 40 4", new InputStep { Action = StepAction.Drag, Position = new Vector2(10f, 20f), To = new Vector2(30f, 40f), Frames = 4, Line = 1 } },
        { "scroll -2", new InputStep { Action = StepAction.Scroll, Amount = -2f, Line = 1 } },
        { "screenshot out/lobby.png", new InputStep { Action = StepAction.Screenshot, File = "out/lobby.png", Line = 1 } },
        { "quit", new InputStep { Action = StepAction.Quit, Line = 1 } },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Text_lines_become_steps(string line, InputStep expected)
    {
        InputScript script = InputScriptParser.Parse(line, "test.txt");

        Assert.Equal(expected, Assert.Single(script.Steps));
    }

    [Fact]
    public void The_json_form_reads_the_same_steps()
    {
        const string text = "at frame 30: tap Space\nat 2.5 s: click 640 360\nclick Accept\nwait-for Lobby 10\nquit";
        const string json = """
            { "steps": [
              { "frame": 30, "action": "tap", "key": "Space" },
              { "time": 2.5, "action": "click", "x": 640, "y": 360 },
              { "action": "click", "target": "Accept" },
              { "action": "wait-for", "target": "Lobby", "timeout": 10 },
              { "action": "quit" }
            ] }
            """;

        // Line is cleared on both sides because it records the place in the source, and the JSON
        // text is laid out differently. Everything else must match, step by step and in order.
        var fromText = InputScriptParser.Parse(text, "a.txt").Steps.Select(s => s with { Line = 0 });
        var fromJson = InputScriptParser.Parse(json, "a.json").Steps.Select(s => s with { Line = 0 });

        Assert.Equal(fromText, fromJson);
    }

    [Fact]
    public void A_bad_step_is_reported_with_its_place_and_skipped()
    {
        using LogCapture log = Log.Capture();

        InputScript text = InputScriptParser.Parse("tap Space\nclick here there\njump\nkey tap NoSuchKey\nquit", "script.txt");
        InputScript json = InputScriptParser.Parse("""[{"action":"tap","key":"Space"},{"action":"click","x":"left","y":1},{"action":"quit"}]""", "script.json");
        InputScript broken = InputScriptParser.Parse("{ \"steps\": [", "broken.json");

        Assert.Equal(new[] { StepAction.KeyTap, StepAction.ClickWidget, StepAction.Quit }, text.Steps.Select(s => s.Action));
        Assert.True(log.Contains(LogLevel.Error, "'script.txt' line 3: unknown action 'jump'"));
        Assert.True(log.Contains(LogLevel.Error, "'script.txt' line 4: 'NoSuchKey' is not a key name"));
        Assert.Equal(2, json.Steps.Count);
        Assert.True(log.Contains(LogLevel.Error, "'script.json' step 2: member 'x'"));
        // Malformed JSON gives an empty script and a logged error, so the caller still gets an
        // object to play.
        Assert.Empty(broken.Steps);
        Assert.True(log.Contains(LogLevel.Error, "'broken.json' is not valid JSON"));
    }

    [Fact]
    public void A_tap_is_down_for_one_frame_and_the_next_step_starts_a_frame_after_the_release()
    {
        var player = new InputScriptPlayer(InputScriptParser.Parse("at frame 3: tap Space\ntap Space\nkey down W", "taps"));
        var held = new List<string>();

        for (int frame = 1; frame <= 8; frame++)
        {
            // Frames count from 1 and the time is in seconds.
            player.PrepareFrame(frame, frame / 60.0, 1280, 720);
            held.Add((player.State.IsHeld(KeyCode.Space) ? "S" : "-") + (player.State.IsHeld(KeyCode.W) ? "W" : ""));
        }

        // The first tap holds Space in frame 3 and releases it in frame 4, the second does so in 5
        // and 6, and W goes down in frame 7. W stays held afterwards, because no step releases it,
        // and the script still counts as finished.
        Assert.Equal(new[] { "-", "-", "S", "-", "S", "-", "-W", "-W" }, held);
        Assert.True(player.Finished);
    }

    [Fact]
    public void The_step_after_a_screenshot_waits_for_the_frame_that_takes_the_picture()
    {
        // A press in the pictured frame would show its effect in the picture instead of the moment asked for.
        var player = new InputScriptPlayer(InputScriptParser.Parse("screenshot shot.png\ntap Escape", "shot"));
        using LogCapture log = Log.Capture();

        player.PrepareFrame(1, 0.0, 1280, 720);
        bool heldInThePicturedFrame = player.State.IsHeld(KeyCode.Escape);
        player.PrepareFrame(2, 1 / 60.0, 1280, 720);

        Assert.False(heldInThePicturedFrame);
        Assert.True(player.State.IsHeld(KeyCode.Escape));
    }

    [Fact]
    public void Positions_are_window_pixels_from_the_top_left_and_time_steps_wait_for_real_time()
    {
        var player = new InputScriptPlayer(InputScriptParser.Parse("at 0.5s: click 100 20", "click"));

        player.PrepareFrame(1, 0.25, 1280, 720);
        // At 0.25 s the step is not yet due. It fires in the first frame whose time has reached
        // 0.5 s.
        Assert.False(player.State.IsHeld(KeyCode.Mouse0));
        player.PrepareFrame(2, 0.5, 1280, 720);

        Assert.True(player.State.IsHeld(KeyCode.Mouse0));
        // Scripts count y down from the top while MousePosition counts it up from the bottom, so
        // 20 becomes 720 - 20 = 700.
        Assert.Equal(new Vector2(100f, 700f), player.State.MousePosition);
    }

    [Fact]
    public void A_script_clicks_a_widget_once_it_is_visible_and_skips_one_that_is_hidden()
    {
        Canvas canvas = MakeCanvas();
        RectTransform popup = MakeRect("Privacy", canvas.transform, new Vector2(800f, 600f));
        Button accept = UiFactory.CreateButton("AcceptButton", popup, "ACCEPT");
        // Off the popup's centre, so the player has to work out where the widget really is.
        accept.rectTransform.anchoredPosition = new Vector2(100f, -150f);
        int clicks = 0;
        accept.onClick.AddListener(() => clicks++);
        popup.gameObject.SetActive(false);
        using LogCapture log = Log.Capture();

        // The first click finds the popup hidden, warns and moves on without waiting. The wait-for
        // step then holds the script until the popup shows, with 5 seconds as its limit, and the
        // last click is the one that counts.
        InputScriptPlayer.Start(InputScriptParser.Parse("click AcceptButton\nwait-for Privacy/AcceptButton 5\nclick Privacy/AcceptButton", "accept"));
        Frame(5);
        popup.gameObject.SetActive(true);
        Frame(5);

        Assert.True(log.Contains(LogLevel.Warning, "no visible widget 'AcceptButton'"));
        Assert.Equal(1, clicks);
        // A finished script gives up the static Current slot, so it no longer feeds input to later
        // frames.
        Assert.Null(InputScriptPlayer.Current);
    }
}
