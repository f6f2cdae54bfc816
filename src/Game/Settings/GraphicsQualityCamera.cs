/*
 * Copies the graphics level's far clip plane to the camera on the same object, once on waking and
 * again at each level change.
 */
using Engine;

namespace Quorvel.Settings;

/// <summary>Keeps its camera's far clip plane at the current graphics level's.</summary>
[RequireComponent(typeof(Engine.Camera))]
public class GraphicsQualityCamera : MonoBehaviour
{
    public Engine.Camera? Camera { get; private set; }

    protected override void Awake()
    {
        Camera = GetComponent<Engine.Camera>();
        Apply(G.GameData.CurrentGraphicsQuality);
        // Held until destruction, so a disabled component still follows level changes.
        G.OnGraphicsQualityChanged += Apply;
    }

    protected override void OnDestroy() => G.OnGraphicsQualityChanged -= Apply;

    private void Apply(GraphicsQuality? level)
    {
        if (level is not null && Camera is not null) Camera.farClipPlane = level.FarClipPlane;
    }
}
