using Engine;

namespace Game.Content.Geometry;

/// <summary>
/// One <see cref="MeshSketch"/> per material, sharing one placement: a builder draws walls into
/// <c>set[ContentMaterials.Flat]</c> and panes into <c>set[ContentMaterials.WindowsLit]</c> with
/// the same frame. Static scenery merges into one set, so it ends up as one mesh per material.
/// </summary>
public sealed class SketchSet
{
    private readonly List<(Material material, MeshSketch sketch)> _sketches = new();
    private readonly Stack<Matrix4x4> _saved = new();
    private Matrix4x4 _placement = Matrix4x4.identity;

    /// <summary>The sketch of <paramref name="material"/>, made on first use, in the current placement.</summary>
    public MeshSketch this[Material material]
    {
        get
        {
            MeshSketch? sketch = null;
            foreach (var (m, s) in _sketches)
                if (ReferenceEquals(m, material)) { sketch = s; break; }
            if (sketch is null)
            {
                sketch = new MeshSketch();
                _sketches.Add((material, sketch));
            }
            sketch.Placement = _placement;
            return sketch;
        }
    }

    public IReadOnlyList<(Material material, MeshSketch sketch)> Parts => _sketches;

    public int VertexCount
    {
        get
        {
            int n = 0;
            foreach (var (_, s) in _sketches) n += s.VertexCount;
            return n;
        }
    }

    public Matrix4x4 Placement => _placement;

    public void Push(Matrix4x4 local)
    {
        _saved.Push(_placement);
        Place(_placement * local);
    }

    public void Push(Vector3 position, Quaternion rotation) => Push(Matrix4x4.TRS(position, rotation, Vector3.one));

    public void Push(Vector3 position) => Push(Matrix4x4.Translate(position));

    public void Pop() => Place(_saved.Count > 0 ? _saved.Pop() : Matrix4x4.identity);

    /// <summary>Moves every sketch to the new placement, so sketches a caller holds stay in step.</summary>
    private void Place(Matrix4x4 placement)
    {
        _placement = placement;
        foreach (var (_, sketch) in _sketches) sketch.Placement = placement;
    }

    /// <summary>Adds every sketch of <paramref name="other"/> in the current placement.</summary>
    public void Append(SketchSet other)
    {
        foreach (var (m, s) in other._sketches) this[m].Append(s);
    }

    /// <summary>
    /// One child of <paramref name="parent"/> per material that got faces, named after the material,
    /// each with a mesh filter and renderer. <paramref name="highestFirst"/> orders each mesh's
    /// triangles from the top down (see <see cref="MeshSketch.ToMesh"/>).
    /// </summary>
    public List<MeshRenderer> CreateRenderers(Transform parent, string meshPrefix, bool highestFirst = false)
    {
        var renderers = new List<MeshRenderer>(_sketches.Count);
        foreach (var (m, s) in _sketches)
        {
            if (s.IsEmpty) continue;
            GameObject child = ContentObjects.Child(parent, m.name);
            renderers.Add(ContentObjects.AddMesh(child, s.ToMesh($"{meshPrefix}.{m.name}", highestFirst), m));
        }
        return renderers;
    }
}
