using Engine;
using Engine.Nav;
using Zorvane;

namespace Game.Ai;

/// <summary>
/// Keeps a navigation surface's volume centred on the player car, snapped to a grid of a tenth
/// of the volume, and rebuilds the grid in the background each time the centre or size moves.
/// </summary>
public class NavMeshUpdater : MonoBehaviour
{
    public Transform? TrackedPLayer;
    public NavSurface? m_Surface;
    public Vector3 m_VolumeSize;

    protected override void Awake() => m_Surface = GetComponent<NavSurface>();

    protected override void OnEnable()
    {
        if (m_Surface is null) return;
        m_VolumeSize = m_Surface.size;
        m_Surface.center = QuantizedCenter();
        m_Surface.BuildNavMesh();
    }

    protected override void Update()
    {
        PlayerController? player = EngineObject.IsAlive(GameManager.Instance) ? GameManager.Instance.playerController : null;
        TrackedPLayer = EngineObject.IsAlive(player) ? player.transform : null;
        if (TrackedPLayer is not null) UpdateNavMeshOnCenterOrSizeChange();
    }

    /// <summary>The tracked object's position snapped down to a tenth of the volume (the origin without one).</summary>
    public Vector3 QuantizedCenter()
    {
        Vector3 at = EngineObject.IsAlive(TrackedPLayer) ? TrackedPLayer.position : Vector3.zero;
        return Quantize(at, 0.1f * (m_Surface?.size ?? Vector3.zero));
    }

    /// <summary>Per axis floor(v / quant) × quant; an axis with a step of 0 keeps its value.</summary>
    public static Vector3 Quantize(Vector3 v, Vector3 quant) =>
        new(Snap(v.x, quant.x), Snap(v.y, quant.y), Snap(v.z, quant.z));

    private static float Snap(float v, float step) => step == 0f ? v : MathF.Floor(v / step) * step;

    public void UpdateNavMeshOnCenterOrSizeChange()
    {
        if (m_Surface is null) return;
        Vector3 c = QuantizedCenter();
        bool changed = false;
        if ((m_Surface.center - c).sqrMagnitude >= 1e-10f)
        {
            m_Surface.center = c;
            changed = true;
        }
        if ((m_Surface.size - m_VolumeSize).sqrMagnitude >= 1e-10f)
        {
            m_VolumeSize = m_Surface.size;
            changed = true;
        }
        if (changed) m_Surface.UpdateNavMesh(m_Surface.navMeshData);
    }
}
