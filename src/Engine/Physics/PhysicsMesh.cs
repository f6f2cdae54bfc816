namespace Engine;

/// <summary>
/// Triangle geometry for mesh colliders: vertices in the collider's local space and three
/// indices per triangle. A convex mesh collider uses only the vertices.
/// </summary>
public sealed class PhysicsMesh
{
    public string name = "";
    public Vector3[] vertices;
    public int[] triangles;

    public PhysicsMesh(Vector3[] vertices, int[] triangles)
    {
        this.vertices = vertices;
        this.triangles = triangles;
    }

    public PhysicsMesh() : this(Array.Empty<Vector3>(), Array.Empty<int>()) { }

    /// <summary>Local box around every vertex (empty at the origin when there are none).</summary>
    public Bounds bounds
    {
        get
        {
            if (vertices.Length == 0) return new Bounds(Vector3.zero, Vector3.zero);
            Vector3 mn = vertices[0], mx = vertices[0];
            foreach (Vector3 v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
            var b = new Bounds();
            b.SetMinMax(mn, mx);
            return b;
        }
    }
}
