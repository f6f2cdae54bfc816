namespace Engine;

/// <summary>
/// A collider made of a mesh's triangles. A static (or kinematic) one collides with the
/// triangles themselves, and ray casts see their front faces only (the side the mesh's face
/// normals point to); a <see cref="convex"/> one uses the hull of the vertices and may move on
/// a dynamic body. Edits to the mesh are taken in before the next step or query.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] private Mesh? _sharedMesh;
    [SerializeField] private bool _convex;

    private Mesh? _builtFrom;
    private int _builtVersion;

    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; GeometryChanged(); }
    }

    public bool convex
    {
        get => _convex;
        set { _convex = value; GeometryChanged(); }
    }

    internal override bool GeometryOutdated =>
        !ReferenceEquals(_builtFrom, _sharedMesh) || (_sharedMesh != null && _sharedMesh.Version != _builtVersion);

    internal override void ApplyGeometry(PhysicsShape shape, Vector3 scale)
    {
        _builtFrom = _sharedMesh;
        _builtVersion = _sharedMesh?.Version ?? 0;
        shape.SetMesh(_sharedMesh == null ? null : Bake(_sharedMesh, scale), _convex);
    }

    /// <summary>The mesh's triangles with the object's scale baked in.</summary>
    private static PhysicsMesh Bake(Mesh mesh, Vector3 scale)
    {
        ReadOnlySpan<Vector3> source = mesh.VertexData;
        var vertices = new Vector3[source.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Scale(source[i], scale);
        int[] triangles = mesh.TriangleData.ToArray();
        if (scale.x * scale.y * scale.z < 0f)
        {
            // A mirroring scale turns the faces inside out; swap two corners to keep them outward.
            for (int i = 0; i + 2 < triangles.Length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        }
        return new PhysicsMesh(vertices, triangles) { name = mesh.name };
    }
}
