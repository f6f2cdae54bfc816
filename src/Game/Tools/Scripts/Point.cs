/*
 * Draws one developer shape at the object's position in each LateUpdate, with spawnShape choosing
 * the shape and size and gizmoColor feeding whichever is drawn, and draws nothing while the
 * developer overlay is hidden.
 */
using Engine;

namespace Game.Tools.Scripts;

public enum SpawnShape { Point = 0, Sphere = 1, Box = 2, SphereWire = 3, BoxWire = 4, Mesh = 5 }

/// <summary>A marker drawn over the world while the developer overlay is on.</summary>
public class Point : MonoBehaviour
{
    public SpawnShape spawnShape;
    public Color gizmoColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float size = 3f;
    public Mesh? gizmoMesh;

    protected override void LateUpdate()
    {
        if (!DeveloperOverlay.Visible) return;
        Vector3 at = transform.position;
        switch (spawnShape)
        {
            case SpawnShape.Point: DeveloperDraw.Line(at, at + Vector3.up * size, gizmoColor); break;
            case SpawnShape.Sphere: DeveloperDraw.Sphere(at, size, gizmoColor); break;
            case SpawnShape.SphereWire: DeveloperDraw.WireSphere(at, size, gizmoColor); break;
            case SpawnShape.Box: DeveloperDraw.Box(at, Vector3.one * size, transform.rotation, gizmoColor); break;
            case SpawnShape.BoxWire: DeveloperDraw.WireBox(at, Vector3.one * size, transform.rotation, gizmoColor); break;
            // No immediate mesh drawing: the mesh's bounds stand in for it.
            case SpawnShape.Mesh when gizmoMesh is not null:
                // The bounds centre is in the mesh's own space, so it is scaled and then rotated
                // before being added to the position: centre (0, 1, 0) at size 3 puts the box 3
                // units along the object's up. Without a mesh the case does not match and nothing
                // is drawn.
                DeveloperDraw.WireBox(at + transform.rotation * (gizmoMesh.bounds.center * size), gizmoMesh.bounds.size * size, transform.rotation, gizmoColor);
                break;
        }
    }
}
