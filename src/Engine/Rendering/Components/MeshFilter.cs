namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] private Mesh? _sharedMesh;
    private bool _ownsMesh;

    /// <summary>The mesh as given; shared with every other filter that was given it.</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; _ownsMesh = false; }
    }

    /// <summary>This filter's own copy of the mesh, made on first use, so edits change this object only.</summary>
    public Mesh? mesh
    {
        get
        {
            if (!_ownsMesh && _sharedMesh != null)
            {
                _sharedMesh = new Mesh(_sharedMesh);
                _ownsMesh = true;
            }
            return _sharedMesh;
        }
        set => sharedMesh = value;
    }
}
