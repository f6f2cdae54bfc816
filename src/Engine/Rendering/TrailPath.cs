namespace Engine.Rendering;

/// <summary>
/// The points a trail has left behind, newest last. A point is dropped when the emitter has
/// moved at least the minimum distance, and forgotten once older than the trail's time.
/// </summary>
public sealed class TrailPath
{
    private (Vector3 position, float time)[] _points = new (Vector3, float)[32];
    private int _start, _count;

    internal TrailPath() { }

    public int Count => _count;

    /// <summary>The i-th point from the oldest.</summary>
    public (Vector3 position, float time) this[int i] => _points[(_start + i) % _points.Length];

    internal void Step(float now, Vector3 position, bool emitting, float lifetime, float minVertexDistance)
    {
        while (_count > 0 && now - this[0].time > lifetime)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        if (!emitting) return;
        if (_count > 0 && (position - this[_count - 1].position).sqrMagnitude < minVertexDistance * minVertexDistance) return;
        if (_count == _points.Length) Grow();
        _points[(_start + _count) % _points.Length] = (position, now);
        _count++;
    }

    internal void Clear()
    {
        _start = 0;
        _count = 0;
    }

    private void Grow()
    {
        var bigger = new (Vector3, float)[_points.Length * 2];
        for (int i = 0; i < _count; i++) bigger[i] = this[i];
        _points = bigger;
        _start = 0;
    }
}
