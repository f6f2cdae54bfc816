namespace Engine;

/// <summary>
/// A collider made of a mesh's triangles. A static (or kinematic) one collides with the
/// triangles themselves, front faces only for ray casts; a <see cref="convex"/> one uses the
/// hull of the vertices and may move on a dynamic body.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] private PhysicsMesh? _sharedMesh;
    [SerializeField] private bool _convex;

    private PhysicsMesh? _scaledFrom;
    private Vector3 _scaledBy;
    private PhysicsMesh? _scaled;

    public PhysicsMesh? sharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; GeometryChanged(); }
    }

    public bool convex
    {
        get => _convex;
        set { _convex = value; GeometryChanged(); }
    }

    internal override void ApplyGeometry(PhysicsShape shape, Vector3 scale) => shape.SetMesh(Scaled(scale), _convex);

    /// <summary>The mesh with the object's scale baked in (the mesh itself when unscaled).</summary>
    private PhysicsMesh? Scaled(Vector3 scale)
    {
        PhysicsMesh? mesh = _sharedMesh;
        if (mesh == null || scale == Vector3.one) return mesh;
        if (_scaled != null && ReferenceEquals(_scaledFrom, mesh) && _scaledBy == scale) return _scaled;
        var vertices = new Vector3[mesh.vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Scale(mesh.vertices[i], scale);
        int[] triangles = mesh.triangles;
        if (scale.x * scale.y * scale.z < 0f)
        {
            // A mirroring scale turns the faces inside out; swap two corners to keep them outward.
            triangles = (int[])triangles.Clone();
            for (int i = 0; i + 2 < triangles.Length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        }
        _scaledFrom = mesh;
        _scaledBy = scale;
        _scaled = new PhysicsMesh(vertices, triangles) { name = mesh.name };
        return _scaled;
    }
}
