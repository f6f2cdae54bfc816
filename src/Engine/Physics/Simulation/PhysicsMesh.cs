namespace Engine;

/// <summary>
/// Triangle geometry for a mesh shape: vertices in the shape's space and three indices per
/// triangle (the front face is the one whose normal is (b − a) × (c − a)). A convex shape uses
/// only the vertices. Mesh colliders make one from their mesh with the object's scale baked in.
/// </summary>
internal sealed class PhysicsMesh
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
