using Engine;

namespace Quorvel.Utils;

/// <summary>
/// Turns the preview with the lobby's drag field: while the field is held the frame's drag
/// sets the turn, after release the turn eases out. The turn is per frame, not per second.
/// </summary>
public class SwipeRotation : MonoBehaviour
{
    public enum RotationDirection
    {
        Straight = -1,
        None = 0,
        Back = 1,
    }

    /// <summary>Raised after every frame with whether the drag field is held.</summary>
    public static event Action<bool>? OnRotate;

    public float rotationSpeed = 0.5f;
    public Transform? contentTransform;
    public RotationDirection horizontalRotationDirection = RotationDirection.Back;
    public Quaternion StartRotation;
    public float rotx;

    /// <summary>A coasting turn below this (degrees of input a frame) has come to rest.</summary>
    public const float StillTurn = 0.0005f;

    static SwipeRotation()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() => OnRotate = null);
    }

    protected override void Awake()
    {
        if (contentTransform is not null) StartRotation = contentTransform.rotation;
    }

    protected override void LateUpdate()
    {
        FixedTouchFieldLobby? field = FixedTouchFieldLobby.Instance;
        bool pressed = EngineObject.IsAlive(field) && field.Pressed;
        Vector2 drag = EngineObject.IsAlive(field) ? field.touchDir : Vector2.zero;
        if (pressed) rotx = drag.x;
        else rotx += (0f - rotx) * Mathf.Clamp(Time.deltaTime * 3f, 0f, 1f);
        if (!pressed && MathF.Abs(rotx) < StillTurn) rotx = 0f;

        if (contentTransform is not null)
        {
            float input = Vector3.Dot(transform.up, Vector3.up) > 0f ? rotx : drag.y;
            float angle = input * rotationSpeed * (float)horizontalRotationDirection;
            // A still preview stays untouched, so its transforms are not recomputed every frame.
            if (angle != 0f) contentTransform.Rotate(contentTransform.up, angle, Space.World);
        }
        OnRotate.Raise(pressed);
    }

    /// <summary>Turns the preview back to where it started.</summary>
    public void SetStartRotation()
    {
        if (contentTransform is not null) contentTransform.rotation = StartRotation;
    }
}
