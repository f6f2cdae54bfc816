namespace Engine;

/// <summary>
/// The behaviours called by one per-frame pass, in the order they joined. Removal leaves a hole
/// that is closed after the pass, so a pass never skips or repeats anyone.
/// </summary>
internal sealed class BehaviourList
{
    private readonly UpdateKind _kind;
    private MonoBehaviour?[] _items = new MonoBehaviour?[64];
    private int _count;
    private int _holes;

    public BehaviourList(UpdateKind kind) { _kind = kind; }

    public int Count => _count;

    public MonoBehaviour? this[int index] => _items[index];

    public int LiveCount => _count - _holes;

    private ref int Slot(MonoBehaviour b)
    {
        switch (_kind)
        {
            case UpdateKind.Update: return ref b.updateSlot;
            case UpdateKind.FixedUpdate: return ref b.fixedSlot;
            default: return ref b.lateSlot;
        }
    }

    public void Add(MonoBehaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(MonoBehaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Closes holes, keeping order.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            MonoBehaviour? b = _items[read];
            if (b is null) continue;
            Slot(b) = write;
            _items[write++] = b;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } b) Slot(b) = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
