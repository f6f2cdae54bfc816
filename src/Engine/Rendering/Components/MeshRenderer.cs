using Engine.Rendering;

namespace Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object with its first material (the
/// world shader when it has none). With <see cref="blobShadow"/> set, a soft dark patch is drawn on
/// the ground under it, sized by the mesh and turned with the object.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Draw a blob shadow under this renderer (cars).</summary>
    public bool blobShadow;

    internal int liveSlot = -1;
    private MeshFilter? _filter;

    internal override void EngineEnable() => RenderWorld.MeshRenderers.Add(this);
    internal override void EngineDisable() => RenderWorld.MeshRenderers.Remove(this);

    /// <summary>The mesh drawn (null without a filter or mesh).</summary>
    internal Mesh? DrawMesh
    {
        get
        {
            if (_filter is null || !_filter.isAlive || _filter.gameObject != gameObject) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    /// <summary>The mesh's own box (zero-sized at the origin without a mesh).</summary>
    public Bounds localBounds => DrawMesh?.bounds ?? default;

    public override Bounds bounds => BoundsMath.Transform(localBounds, transform.localToWorldMatrix);
}
