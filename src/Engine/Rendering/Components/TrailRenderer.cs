using Engine.Rendering;

namespace Engine;

/// <summary>
/// A ribbon behind a moving object: points are dropped as it moves and fade out after
/// <see cref="time"/> seconds. With <see cref="emitting"/> off, no new points are added and the
/// trail fades away. Enabling it starts a fresh trail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>Seconds a point lasts.</summary>
    public float time = 0.5f;
    public float startWidth = 0.5f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float minVertexDistance = 0.1f;
    public bool emitting = true;

    internal int liveSlot = -1;
    private readonly TrailPath _path = new();

    /// <summary>Points in the trail now (the object's own position not counted).</summary>
    public int positionCount => _path.Count;

    internal TrailPath Path => _path;

    internal override void EngineEnable()
    {
        _path.Clear();
        RenderWorld.Trails.Add(this);
    }

    internal override void EngineDisable() => RenderWorld.Trails.Remove(this);

    public void Clear() => _path.Clear();

    internal void Step(float now) => _path.Step(now, transform.position, emitting, time, minVertexDistance);

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.zero);
            for (int i = 0; i < _path.Count; i++) b.Encapsulate(_path[i].position);
            b.Expand(MathF.Max(startWidth, endWidth));
            return b;
        }
    }
}
