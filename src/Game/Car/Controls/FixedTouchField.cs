using Engine;

namespace Game.Car.Controls;

/// <summary>
/// A press-and-hold field: whether a pointer holds it, and how that pointer moved since the last
/// frame. A pointer id that is no current touch (the mouse has a negative id) follows the mouse.
/// </summary>
public partial class FixedTouchField : MonoBehaviour
{
    public Vector2 touchDist;
    public Vector2 touchDir;
    public float pushFingerStr = 0.25f;
    public float dot;

    public Vector2 TouchDist => touchDist;
    public Vector2 TouchDir => touchDir;
    public Vector2 PointerOld { get; set; }
    public int PointerId { get; set; }
    public bool Pressed { get; set; }

    /// <summary>A pointer pressed the field at a screen position.</summary>
    public void Press(int pointerId, Vector2 position)
    {
        Pressed = true;
        PointerId = pointerId;
        PointerOld = position;
    }

    public void Release() => Pressed = false;

    protected override void Start()
    {
        touchDist = Vector2.zero;
        touchDir = Vector2.zero;
    }

    protected override void Update()
    {
        if (!Pressed)
        {
            touchDist = Vector2.zero;
            touchDir = Vector2.zero;
            dot = 0f;
            return;
        }
        Vector2 p = PointerId >= 0 && PointerId < Input.touchCount
            ? Input.GetTouch(PointerId).position
            : new Vector2(Input.mousePosition.x, Input.mousePosition.y);
        touchDist = p - PointerOld;
        float length = touchDist.magnitude;
        touchDir = length > 0.00001f ? touchDist / length : Vector2.zero;
        PointerOld = p;
        dot = Mathf.Clamp(length * pushFingerStr, 0f, 5f);
        touchDir *= dot;
    }

    public void SetDefault()
    {
        dot = 0f;
        Pressed = false;
        touchDist = Vector2.zero;
        touchDir = Vector2.zero;
    }
}
