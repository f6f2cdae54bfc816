using Engine.Hosting;

namespace Engine.Automation;

/// <summary>
/// Plays an input script into the frame loop: after each frame it writes the next frame's keys
/// and mouse into the input the loop reads (<see cref="Input.simulation"/>). A tap or a click is
/// down for one frame and up for the next; the step after it starts one frame later still, so
/// two taps of one key are two presses. Time steps count real seconds since the loop started.
/// When the script has finished and nothing is held, the device takes over again.
/// </summary>
public sealed class InputScriptPlayer
{
    private readonly InputScript _script;
    private readonly List<(int Frame, Action<InputState> Apply)> _scheduled = new();
    private int _index;
    private int _blockedUntilFrame;
    private double? _waitUntil;
    private double? _waitForDeadline;
    private int _lastPrepared = -1;

    public InputScriptPlayer(InputScript script)
    {
        _script = script;
    }

    /// <summary>The input the script holds for the next frame.</summary>
    public InputState State { get; } = new();

    public bool Finished => _index >= _script.Steps.Count && _scheduled.Count == 0;

    /// <summary>The player running in the loop, if any.</summary>
    public static InputScriptPlayer? Current { get; private set; }

    private static bool _hooked;

    /// <summary>Starts playing in the frame loop, from the next frame on.</summary>
    public static InputScriptPlayer Start(InputScript script)
    {
        if (!_hooked)
        {
            _hooked = true;
            FrameHooks.Install(FrameSlot.InputScript, PrepareCurrent);
        }
        var player = new InputScriptPlayer(script);
        Current = player;
        Input.simulation = player.State;
        player.PrepareNext();
        Log.Info($"Playing input script '{script.Source}' ({script.Steps.Count} steps).");
        return player;
    }

    internal static void Reset() => Current = null;

    private static void PrepareCurrent() => Current?.PrepareNext();

    public static void Stop()
    {
        if (Current is null) return;
        if (ReferenceEquals(Input.simulation, Current.State)) Input.simulation = null;
        Current = null;
    }

    private bool _handOver;

    private void PrepareNext()
    {
        // The last prepared frame (a release, say) is played before the device takes over.
        if (_handOver)
        {
            Log.Info($"Input script '{_script.Source}' finished.");
            Stop();
            return;
        }
        PrepareFrame(Time.frameCount + 1, Time.unscaledTimeAsDouble, Screen.width, Screen.height);
        _handOver = Finished && !HoldsAnything();
    }

    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    private bool HoldsAnything()
    {
        foreach (KeyCode k in AllKeys)
            if (k != KeyCode.None && State.IsHeld(k)) return true;
        return false;
    }

    /// <summary>
    /// Writes <see cref="State"/> for frame <paramref name="frame"/>; <paramref name="now"/> is the real
    /// time the previous frame ended at. Tests call it directly, one frame after another.
    /// </summary>
    public void PrepareFrame(int frame, double now, int screenWidth, int screenHeight)
    {
        if (frame == _lastPrepared) return;
        _lastPrepared = frame;
        State.ScreenWidth = screenWidth;
        State.ScreenHeight = screenHeight;

        for (int i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].Frame > frame) continue;
            _scheduled[i].Apply(State);
            _scheduled.RemoveAt(i--);
        }

        while (_index < _script.Steps.Count)
        {
            if (frame < _blockedUntilFrame) return;
            if (_waitUntil is double until)
            {
                if (now + 1e-9 < until) return;
                _waitUntil = null;
            }
            InputStep step = _script.Steps[_index];
            if (step.AtFrame is int at && frame < at) return;
            if (step.AtTime is double t && now + 1e-9 < t) return;
            if (!Run(step, frame, now, screenHeight)) return;
            _index++;
        }
    }

    // Steps that schedule later input build their callbacks here, so a step that waits (tried
    // every frame) allocates nothing.
    private void ScheduleRelease(int frame, KeyCode key) => Schedule(frame, s => s.SetHeld(key, false));

    private void Drag(Vector2 from, Vector2 to, int steps, int frame)
    {
        State.MousePosition = from;
        State.SetHeld(KeyCode.Mouse0, true);
        int frames = Math.Max(1, steps);
        for (int i = 1; i <= frames; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)frames);
            Schedule(frame + i, s => s.MousePosition = p);
        }
        Schedule(frame + frames + 1, s => s.SetHeld(KeyCode.Mouse0, false));
        _blockedUntilFrame = frame + frames + 2;
    }

    /// <summary>Runs a step; false when it has to wait (it is then tried again next frame).</summary>
    private bool Run(InputStep step, int frame, double now, int screenHeight)
    {
        Vector2 ToScreen(Vector2 window) => new(window.x, screenHeight - window.y);

        // The screen point at the centre of the step's widget; false, with a warning, when no such widget is visible now.
        bool WidgetCentre(out Vector2 at)
        {
            at = default;
            if (UiQuery.FindVisible(step.Target ?? "") is not { } widget)
            {
                Log.Warning($"Input script '{_script.Source}' line {step.Line}: no visible widget '{step.Target}'; click skipped.");
                return false;
            }
            at = ToScreen(UiQuery.WindowCentre(widget));
            return true;
        }

        switch (step.Action)
        {
            case StepAction.KeyDown:
                State.SetHeld(step.Key, true);
                return true;
            case StepAction.KeyUp:
                State.SetHeld(step.Key, false);
                return true;
            case StepAction.KeyTap:
                State.SetHeld(step.Key, true);
                ScheduleRelease(frame + 1, step.Key);
                _blockedUntilFrame = frame + 2;
                return true;
            case StepAction.Click:
                Click(ToScreen(step.Position), frame);
                return true;
            case StepAction.ClickWidget:
                if (WidgetCentre(out Vector2 centre)) Click(centre, frame);
                return true;
            case StepAction.QuickClick:
            {
                Vector2 at = ToScreen(step.Position);
                if (step.Target is not null && !WidgetCentre(out at)) return true;
                State.MousePosition = at;
                State.SetTapped(KeyCode.Mouse0, true);
                Schedule(frame + 1, s => s.SetTapped(KeyCode.Mouse0, false));
                _blockedUntilFrame = frame + 1;
                return true;
            }
            case StepAction.MouseMove:
                State.MousePosition = ToScreen(step.Position);
                return true;
            case StepAction.MouseDown:
                State.SetHeld(KeyCode.Mouse0, true);
                return true;
            case StepAction.MouseUp:
                State.SetHeld(KeyCode.Mouse0, false);
                return true;
            case StepAction.Drag:
                Drag(ToScreen(step.Position), ToScreen(step.To), step.Frames, frame);
                return true;
            case StepAction.Scroll:
                State.MouseWheel = step.Amount;
                Schedule(frame + 1, s => s.MouseWheel = 0f);
                _blockedUntilFrame = frame + 1;
                return true;
            case StepAction.Wait:
                _waitUntil = now + step.Seconds;
                return true;
            case StepAction.WaitFrames:
                _blockedUntilFrame = frame + step.Frames;
                return true;
            case StepAction.WaitFor:
                if (UiQuery.FindVisible(step.Target ?? "") is not null)
                {
                    _waitForDeadline = null;
                    return true;
                }
                _waitForDeadline ??= now + step.Seconds;
                if (now + 1e-9 < _waitForDeadline) return false;
                Log.Warning($"Input script '{_script.Source}' line {step.Line}: '{step.Target}' did not become visible within {step.Seconds} s; going on.");
                _waitForDeadline = null;
                return true;
            case StepAction.Screenshot:
                // The picture is taken when the next frame is drawn; the steps after it wait for
                // that frame, so the picture shows the moment asked for, before their input.
                ScreenCapture.CaptureScreenshot(step.File ?? "screenshot.png");
                _blockedUntilFrame = frame + 1;
                return true;
            case StepAction.DumpUi:
                UiDump.Write(step.File ?? "ui.json");
                return true;
            case StepAction.Quit:
                Log.Info($"Input script '{_script.Source}' asks to quit.");
                Application.Quit();
                return true;
            default:
                return true;
        }
    }

    private void Click(Vector2 screen, int frame)
    {
        State.MousePosition = screen;
        State.SetHeld(KeyCode.Mouse0, true);
        Schedule(frame + 1, s => s.SetHeld(KeyCode.Mouse0, false));
        _blockedUntilFrame = frame + 2;
    }

    private void Schedule(int frame, Action<InputState> apply) => _scheduled.Add((frame, apply));
}
