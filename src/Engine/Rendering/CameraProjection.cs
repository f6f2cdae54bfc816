namespace Engine.Rendering;

/// <summary>
/// A perspective camera's pose and lens, and the conversions between world, viewport and screen.
/// All in our left-handed space; viewport and screen y run up from the bottom; the z of a
/// projected point is its depth in world units along the camera's forward.
/// </summary>
public readonly struct CameraProjection
{
    public readonly Vector3 position;
    public readonly Quaternion rotation;
    /// <summary>Vertical field of view in degrees.</summary>
    public readonly float fieldOfView;
    public readonly float aspect;
    public readonly float near, far;

    public CameraProjection(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        this.position = position;
        this.rotation = rotation;
        this.fieldOfView = fieldOfView;
        this.aspect = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
        this.near = near;
        this.far = far;
    }

    private float TanHalf => MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 v = Quaternion.Inverse(rotation) * (world - position);
        float t = TanHalf;
        float depth = MathF.Abs(v.z) < 1e-6f ? 1e-6f : v.z;
        return new Vector3(
            0.5f + 0.5f * v.x / (depth * t * aspect),
            0.5f + 0.5f * v.y / (depth * t),
            v.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world, float pixelWidth, float pixelHeight)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.x * pixelWidth, v.y * pixelHeight, v.z);
    }

    /// <summary>A point at depth viewport.z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => position + rotation * (ViewDirection(viewport.x, viewport.y) * viewport.z);

    /// <summary>The ray from the near plane through the viewport point (0..1 each way).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        Vector3 d = ViewDirection(viewport.x, viewport.y);
        return new Ray(position + rotation * (d * near), rotation * d);
    }

    public Ray ScreenPointToRay(Vector2 screen, float pixelWidth, float pixelHeight) =>
        ViewportPointToRay(new Vector2(screen.x / MathF.Max(1f, pixelWidth), screen.y / MathF.Max(1f, pixelHeight)));

    /// <summary>View-space direction with z = 1 through the viewport point.</summary>
    private Vector3 ViewDirection(float vx, float vy)
    {
        float t = TanHalf;
        return new Vector3((vx * 2f - 1f) * t * aspect, (vy * 2f - 1f) * t, 1f);
    }

    public Frustum Frustum => Frustum.From(this);
}
