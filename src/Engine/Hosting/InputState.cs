namespace Engine.Hosting;

/// <summary>
/// Raw device state for one frame, written by the host backend (or an input script) before the
/// frame runs. Positions are in window pixels with the origin at the bottom-left, y up.
/// The engine's <c>Input</c> facade derives pressed/released edges from consecutive frames.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] _tapped = new bool[Enum.GetValues<KeyCode>().Length];

    public Vector2 MousePosition { get; set; }
    public float MouseWheel { get; set; }
    public List<TouchPoint> Touches { get; } = new();
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; set; } = "";

    public bool IsHeld(KeyCode key) => _held[(int)key];
    public void SetHeld(KeyCode key, bool held) => _held[(int)key] = held;

    /// <summary>Pressed and released again since the last frame (a press shorter than a frame): it still counts as a press and a release.</summary>
    public bool WasTapped(KeyCode key) => _tapped[(int)key];
    public void SetTapped(KeyCode key, bool tapped) => _tapped[(int)key] = tapped;

    public void CopyTo(InputState other)
    {
        Array.Copy(_held, other._held, _held.Length);
        Array.Copy(_tapped, other._tapped, _tapped.Length);
        other.MousePosition = MousePosition;
        other.MouseWheel = MouseWheel;
        other.Touches.Clear();
        other.Touches.AddRange(Touches);
        other.ScreenWidth = ScreenWidth;
        other.ScreenHeight = ScreenHeight;
        other.TypedText = TypedText;
    }

    /// <summary>Releases everything (window lost focus, or a fresh frame in headless tests).</summary>
    public void Clear()
    {
        Array.Clear(_held);
        Array.Clear(_tapped);
        MouseWheel = 0f;
        Touches.Clear();
        TypedText = "";
    }
}

public readonly record struct TouchPoint(int FingerId, Vector2 Position);
