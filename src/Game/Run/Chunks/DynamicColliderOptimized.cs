using Engine;

namespace Game.Run.Chunks;

/// <summary>Asks the scene's <see cref="ChunkManager"/> each frame for the collider cells around this object.</summary>
public class DynamicColliderOptimized : MonoBehaviour
{
    public static readonly Color GizmoColor = new(0f, 1f, 1f, 1f);

    public float activationRadius = 50f;
    public Transform? target;
    public bool drawGizmos = true;

    protected override void Update()
    {
        // Without a manager in the scene there is nothing to switch.
        ChunkManager.Instance?.ContainsInCell(transform.position);
    }

    protected override void LateUpdate()
    {
        if (drawGizmos && target is not null && DeveloperOverlay.Visible)
            DeveloperDraw.WireSphere(target.position, activationRadius, GizmoColor);
    }
}
