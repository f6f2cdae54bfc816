using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A camera pose and lens in our space, turned into raylib's camera in one step.</summary>
internal struct ViewCamera
{
    public Vector3 position;
    public Quaternion rotation;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView;
    public float nearClip, farClip;
    public Color background;

    public readonly Vector3 forward => rotation * Vector3.forward;

    public readonly Camera3D ToRaylib() => new()
    {
        Position = RaylibSpace.Point(position),
        Target = RaylibSpace.Point(position + rotation * Vector3.forward),
        Up = RaylibSpace.Direction(rotation * Vector3.up),
        FovY = fieldOfView,
        Projection = CameraProjection.Perspective,
    };

    public static ViewCamera From(Camera c) => new()
    {
        position = c.transform.position,
        rotation = c.transform.rotation,
        fieldOfView = c.fieldOfView,
        nearClip = c.nearClipPlane,
        farClip = c.farClipPlane,
        background = c.backgroundColor,
    };

    /// <summary>The camera the debug layer uses when the scene has none.</summary>
    public static ViewCamera FromDebugDraw() => new()
    {
        position = Rendering.DebugDraw.CameraPosition,
        rotation = Quaternion.LookRotation(Rendering.DebugDraw.CameraTarget - Rendering.DebugDraw.CameraPosition),
        fieldOfView = Rendering.DebugDraw.CameraFieldOfView,
        nearClip = 0.1f,
        farClip = 1000f,
        background = new Color(0.16f, 0.18f, 0.22f),
    };
}
