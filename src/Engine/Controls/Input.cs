using Engine.Hosting;

namespace Engine;

/// <summary>
/// Keyboard, mouse and touch state of the current frame. "Down" and "Up" compare this frame with
/// the previous one. The host fills the state once per frame; tests and input scripts write
/// <see cref="simulation"/> instead, which then replaces the device for every following frame.
/// </summary>
public static class Input
{
    private static InputState _current = new();
    private static InputState _previous = new();
    private static readonly List<Touch> Touches = new();

    /// <summary>When set, each frame reads this state instead of the device.</summary>
    public static InputState? simulation { get; set; }

    public static bool GetKey(KeyCode key) => _current.IsHeld(key);
    /// <summary>Went down this frame; a press and release inside one frame counts too.</summary>
    public static bool GetKeyDown(KeyCode key) => (_current.IsHeld(key) && !_previous.IsHeld(key)) || _current.WasTapped(key);

    /// <summary>Went up this frame; a press and release inside one frame counts too.</summary>
    public static bool GetKeyUp(KeyCode key) => !_current.IsHeld(key) && (_previous.IsHeld(key) || _current.WasTapped(key));

    /// <summary>Mouse buttons 0 (left), 1 (right), 2 (middle).</summary>
    public static bool GetMouseButton(int button) => GetKey(MouseKey(button));
    public static bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));
    public static bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => KeyCode.None,
    };

    /// <summary>Pixels from the bottom-left corner of the window.</summary>
    public static Vector3 mousePosition => new(_current.MousePosition.x, _current.MousePosition.y, 0f);

    public static Vector2 mouseScrollDelta => new(0f, _current.MouseWheel);

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => _current.TypedText;

    /// <summary>Fingers down this frame, plus those lifted since the last frame (phase Ended).</summary>
    public static int touchCount => Touches.Count;

    public static Touch GetTouch(int index) => Touches[index];

    public static bool anyKey
    {
        get
        {
            foreach (KeyCode k in AllKeys)
                if (_current.IsHeld(k)) return true;
            return false;
        }
    }

    public static bool anyKeyDown
    {
        get
        {
            foreach (KeyCode k in AllKeys)
                if (GetKeyDown(k)) return true;
            return false;
        }
    }

    /// <summary>Whether a key or button other than those given went down this frame.</summary>
    public static bool AnyKeyDownExcept(params KeyCode[] except)
    {
        foreach (KeyCode k in AllKeys)
            if (GetKeyDown(k) && Array.IndexOf(except, k) < 0) return true;
        return false;
    }

    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();

    /// <summary>-1, 0 or 1: "Horizontal" from A/D and the left/right arrows, "Vertical" from S/W and down/up.</summary>
    public static float GetAxisRaw(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal":
                return Axis(KeyCode.A, KeyCode.LeftArrow, KeyCode.D, KeyCode.RightArrow);
            case "Vertical":
                return Axis(KeyCode.S, KeyCode.DownArrow, KeyCode.W, KeyCode.UpArrow);
            default:
                Log.Error($"Input axis '{axisName}' is not set up (use \"Horizontal\" or \"Vertical\").");
                return 0f;
        }
    }

    /// <summary>The same as <see cref="GetAxisRaw"/> (no smoothing).</summary>
    public static float GetAxis(string axisName) => GetAxisRaw(axisName);

    private static float Axis(KeyCode neg1, KeyCode neg2, KeyCode pos1, KeyCode pos2)
    {
        float v = 0f;
        if (GetKey(neg1) || GetKey(neg2)) v -= 1f;
        if (GetKey(pos1) || GetKey(pos2)) v += 1f;
        return v;
    }

    /// <summary>
    /// Starts a frame: the current state becomes the previous one and <paramref name="fill"/>
    /// writes the new one (the host's device), unless a simulation is set.
    /// </summary>
    internal static void BeginFrame(Action<InputState>? fill)
    {
        (_previous, _current) = (_current, _previous);
        if (simulation is not null) simulation.CopyTo(_current);
        else if (fill is not null)
        {
            _current.Clear();
            try { fill(_current); }
            catch (Exception e)
            {
                // The frame goes on with no input rather than stopping the game.
                _current.Clear();
                Log.Exception(e, "Reading the input failed");
            }
        }
        else _current.Clear();
        RebuildTouches();
    }

    /// <summary>Moves to the next frame with exactly <paramref name="state"/> (unit tests of input handling).</summary>
    public static void Advance(InputState state) => BeginFrame(state.CopyTo);

    private static void RebuildTouches()
    {
        Touches.Clear();
        foreach (TouchPoint p in _current.Touches)
        {
            TouchPhase phase = TouchPhase.Began;
            Vector2 delta = Vector2.zero;
            foreach (TouchPoint q in _previous.Touches)
            {
                if (q.FingerId != p.FingerId) continue;
                delta = p.Position - q.Position;
                phase = delta.sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
                break;
            }
            Touches.Add(new Touch { fingerId = p.FingerId, position = p.Position, deltaPosition = delta, phase = phase });
        }
        foreach (TouchPoint q in _previous.Touches)
        {
            bool still = false;
            foreach (TouchPoint p in _current.Touches)
                if (p.FingerId == q.FingerId) { still = true; break; }
            if (!still) Touches.Add(new Touch { fingerId = q.FingerId, position = q.Position, phase = TouchPhase.Ended });
        }
    }

    internal static InputState current => _current;

    internal static void Reset()
    {
        _current = new InputState();
        _previous = new InputState();
        Touches.Clear();
        simulation = null;
    }
}
