using Engine.Rendering;

namespace Engine;

public enum CameraClearFlags
{
    /// <summary>Fill with <see cref="Camera.backgroundColor"/> first.</summary>
    SolidColor,
    /// <summary>Keep what earlier cameras drew; only depth is cleared (an overlay view).</summary>
    Depth,
}

/// <summary>
/// A perspective view of the world. Every enabled camera draws, lowest <see cref="depth"/> first.
/// Points and rays are in world space; screen points are pixels from the bottom-left of the
/// window, and their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>Cameras draw in order of depth, lowest first.</summary>
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);
    /// <summary>Layers drawn by this camera.</summary>
    public int cullingMask = -1;

    internal int liveSlot = -1;
    internal int enableOrder;
    [KeptAcrossReset("only the order of enabling counts")]
    private static int _enableCounter;

    internal override void EngineEnable()
    {
        enableOrder = ++_enableCounter;
        RenderWorld.Cameras.Add(this);
    }

    internal override void EngineDisable() => RenderWorld.Cameras.Remove(this);

    /// <summary>
    /// The enabled camera tagged "MainCamera" with the lowest depth; failing that, the enabled camera
    /// with the lowest depth; null when none is enabled.
    /// </summary>
    public static Camera? main
    {
        get
        {
            Camera? tagged = null, any = null;
            var cams = RenderWorld.Cameras;
            for (int i = 0; i < cams.Count; i++)
            {
                Camera c = cams[i];
                if (any is null || c.DrawsBefore(any)) any = c;
                if (c.CompareTag(MainCameraTag) && (tagged is null || c.DrawsBefore(tagged))) tagged = c;
            }
            return tagged ?? any;
        }
    }

    public static int allCamerasCount => RenderWorld.Cameras.Count;

    /// <summary>The enabled cameras in drawing order.</summary>
    public static Camera[] allCameras
    {
        get
        {
            var list = new List<Camera>(RenderWorld.Cameras.Count);
            for (int i = 0; i < RenderWorld.Cameras.Count; i++) list.Add(RenderWorld.Cameras[i]);
            list.Sort((a, b) => a.DrawsBefore(b) ? -1 : b.DrawsBefore(a) ? 1 : 0);
            return list.ToArray();
        }
    }

    internal bool DrawsBefore(Camera other) => depth != other.depth ? depth < other.depth : enableOrder < other.enableOrder;

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    internal CameraProjection Projection(float aspectRatio) =>
        new(transform.position, transform.rotation, fieldOfView, aspectRatio, nearClipPlane, farClipPlane);

    private CameraProjection Projection() => Projection(aspect);

    public Vector3 WorldToViewportPoint(Vector3 position) => Projection().WorldToViewportPoint(position);
    public Vector3 WorldToScreenPoint(Vector3 position) => Projection().WorldToScreenPoint(position, pixelWidth, pixelHeight);
    public Vector3 ViewportToWorldPoint(Vector3 position) => Projection().ViewportToWorldPoint(position);

    public Vector3 ScreenToWorldPoint(Vector3 position) =>
        Projection().ViewportToWorldPoint(new Vector3(position.x / Math.Max(1, pixelWidth), position.y / Math.Max(1, pixelHeight), position.z));

    public Ray ViewportPointToRay(Vector3 position) => Projection().ViewportPointToRay(new Vector2(position.x, position.y));
    public Ray ScreenPointToRay(Vector3 position) => Projection().ScreenPointToRay(new Vector2(position.x, position.y), pixelWidth, pixelHeight);
}
