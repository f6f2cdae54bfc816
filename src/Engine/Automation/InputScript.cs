namespace Engine.Automation;

/// <summary>What one step of an input script does.</summary>
public enum StepAction
{
    KeyDown, KeyUp, KeyTap,
    /// <summary>Press and release the left mouse button at a window position.</summary>
    Click,
    /// <summary>Click the centre of a visible widget, found by object name or path.</summary>
    ClickWidget,
    /// <summary>A click whose press and release both fall inside one frame (a quick tap), at a position or on a widget.</summary>
    QuickClick,
    MouseMove, MouseDown, MouseUp,
    /// <summary>Press at one position, move to another over some frames, release.</summary>
    Drag,
    Scroll,
    Wait, WaitFrames,
    /// <summary>Wait until a widget is visible (or a time-out passes).</summary>
    WaitFor,
    Screenshot,
    /// <summary>Write the widget tree (as --dump-ui does at exit) to a file now.</summary>
    DumpUi,
    Quit,
}

/// <summary>
/// One step. Positions are window pixels from the top-left corner, as in screenshots. A step
/// with <see cref="AtFrame"/> or <see cref="AtTime"/> waits for that frame or that many seconds
/// of real time since start; otherwise it follows the previous step at once.
/// </summary>
public sealed record InputStep
{
    public StepAction Action { get; init; }
    public int? AtFrame { get; init; }
    public double? AtTime { get; init; }
    public KeyCode Key { get; init; }
    public Vector2 Position { get; init; }
    public Vector2 To { get; init; }
    public string? Target { get; init; }
    public float Seconds { get; init; }
    public int Frames { get; init; }
    public float Amount { get; init; }
    public string? File { get; init; }
    /// <summary>Where the step was written (line of a text script, position in a JSON one).</summary>
    public int Line { get; init; }
}

/// <summary>A parsed input script: its steps in order and the file they came from.</summary>
public sealed class InputScript
{
    public InputScript(string source, IReadOnlyList<InputStep> steps)
    {
        Source = source;
        Steps = steps;
    }

    public string Source { get; }
    public IReadOnlyList<InputStep> Steps { get; }
}
