namespace Engine.UI;

/// <summary>
/// One pointer's state, handed to the handlers: the mouse is pointer -1, a touch its finger id.
/// Positions are screen pixels from the lower left.
/// </summary>
public sealed class PointerEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(int pointerId) { this.pointerId = pointerId; }

    public int pointerId { get; }
    public InputButton button { get; set; } = InputButton.Left;
    public Vector2 position { get; set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }
    /// <summary>The object under the pointer that took the enter event.</summary>
    public GameObject? pointerEnter { get; set; }
    /// <summary>The object that took the press (the one a click goes to).</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object hit by the press, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }
    public GameObject? pointerDrag { get; set; }
    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; }
    public int clickCount { get; set; }
    public float clickTime { get; set; }
    /// <summary>Whether the pointer is down (the mouse's left button, or a finger on the glass).</summary>
    public bool isPressed { get; internal set; }
    /// <summary>The objects the pointer is inside, outermost first.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

    public override string ToString() => $"Pointer {pointerId} at {position} (press {pointerPress?.name ?? "-"}, drag {pointerDrag?.name ?? "-"})";
}
