namespace Engine.Rendering;

/// <summary>
/// The enabled components of one kind, for the renderer to walk each frame without searching the
/// scene. Each member keeps its own slot number, so leaving is a swap with the last.
/// Read-only outside the engine: only the components themselves join and leave.
/// </summary>
public sealed class LiveList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;

    internal LiveList(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count;
    public T this[int i] => _items[i];

    internal void Add(T item)
    {
        if (_getSlot(item) >= 0) return;
        _setSlot(item, _items.Count);
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        int slot = _getSlot(item);
        if (slot < 0) return;
        int last = _items.Count - 1;
        if (slot != last)
        {
            T moved = _items[last];
            _items[slot] = moved;
            _setSlot(moved, slot);
        }
        _items.RemoveAt(last);
        _setSlot(item, -1);
    }

    internal void Clear()
    {
        foreach (T item in _items) _setSlot(item, -1);
        _items.Clear();
    }
}
