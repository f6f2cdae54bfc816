using System.Collections;

namespace Engine;

public partial class Transform : IEnumerable<Transform>
{
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    internal List<Transform> children => _children;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the root of its scene), as the
    /// last child. With <paramref name="worldPositionStays"/> the world placement is kept, otherwise the
    /// local values are. Activation follows the new parent's state.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent || destroyed) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error($"Cannot parent '{name}' under '{newParent.name}': it is one of its own children.");
            return;
        }
        if (newParent is not null && (newParent.destroyed || newParent.gameObject.destroying))
        {
            Log.Error($"Cannot parent '{name}' under '{newParent.name}': that object is destroyed.");
            return;
        }

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        Transform? oldParent = _parent;
        GameObject go = gameObject;
        if (oldParent is not null) oldParent._children.Remove(this);
        else go.sceneRef.roots.Remove(go);

        _parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
            SetSceneOfTree(newParent.gameObject.sceneRef);
        }
        else
        {
            go.sceneRef.roots.Add(go);
        }

        if (worldPositionStays)
        {
            _localPosition = newParent is null ? worldPos : newParent.worldToLocalMatrix.MultiplyPoint3x4(worldPos);
            _localRotation = newParent is null ? worldRot : (Quaternion.Inverse(newParent.rotation) * worldRot).normalized;
            _localScale = newParent is null ? worldScale : DivideScale(worldScale, newParent.lossyScale);
        }
        TakeStamp();
        MarkDirty();
        OnLocalChanged();

        OnParentChanged();
        oldParent?.OnChildrenChanged();
        newParent?.OnChildrenChanged();
        Lifecycle.RefreshHierarchy(go);
    }

    /// <summary>Links a just-created object under its parent (no placement math, no callbacks).</summary>
    internal void AttachAtCreation(Transform newParent)
    {
        _parent = newParent;
        newParent._children.Add(this);
        newParent.OnChildrenChanged();
    }

    internal static Vector3 DivideScale(Vector3 s, Vector3 by) => new(
        by.x == 0f ? s.x : s.x / by.x,
        by.y == 0f ? s.y : s.y / by.y,
        by.z == 0f ? s.z : s.z / by.z);

    internal void SetSceneOfTree(Scene scene)
    {
        gameObject.sceneRef = scene;
        foreach (Transform child in _children) child.SetSceneOfTree(scene);
    }

    /// <summary>Called after this transform's parent changed.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called after a child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged() { }

    public int GetSiblingIndex() =>
        _parent is not null ? _parent._children.IndexOf(this) : gameObject.sceneRef.roots.IndexOf(gameObject);

    /// <summary>Moves this transform among its siblings (scene roots for a root); the index is clamped.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            Reorder(_parent._children, this, index);
            _parent.OnChildrenChanged();
        }
        else
        {
            Reorder(gameObject.sceneRef.roots, gameObject, index);
        }
    }

    private static void Reorder<T>(List<T> list, T item, int index)
    {
        int at = list.IndexOf(item);
        if (at < 0) return;
        list.RemoveAt(at);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a descendant by path ("Body/Wheel"); inactive children count.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (Transform child in current._children)
            {
                if (child.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>True for this transform itself and for any descendant of <paramref name="ancestor"/>.</summary>
    public bool IsChildOf(Transform? ancestor)
    {
        if (ancestor is null) return false;
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Turns every child into a scene root, keeping its world placement.</summary>
    public void DetachChildren()
    {
        while (_children.Count > 0) _children[^1].SetParent(null, true);
    }

    /// <summary>Leaves the parent (or the scene roots) as part of being destroyed; no callbacks.</summary>
    internal void DetachForDestroy()
    {
        GameObject go = gameObject;
        if (_parent is not null)
        {
            Transform oldParent = _parent;
            oldParent._children.Remove(this);
            _parent = null;
            TakeStamp();
            oldParent.OnChildrenChanged();
        }
        else
        {
            go.sceneRef.roots.Remove(go);
        }
    }

    /// <summary>Puts <paramref name="replacement"/> in this transform's place (a RectTransform added to a plain object).</summary>
    internal void HandOverTo(Transform replacement)
    {
        GameObject go = gameObject;
        replacement._localPosition = _localPosition;
        replacement._localRotation = _localRotation;
        replacement._localScale = _localScale;
        replacement._parent = _parent;
        replacement.physicsWatched = physicsWatched;
        replacement.TakeStamp();
        if (_parent is not null) _parent._children[_parent._children.IndexOf(this)] = replacement;
        replacement._children.AddRange(_children);
        foreach (Transform child in _children)
        {
            child._parent = replacement;
            child.MarkDirty();
        }
        _children.Clear();
        _parent = null;
        go.components[go.components.IndexOf(this)] = replacement;
        replacement.owner = go;
        go.ReplaceTransform(replacement);
        destroyed = true;
        WakeQueue.Created(replacement);
    }

    public ChildEnumerator GetEnumerator() => new(this);
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the direct children by index (no allocation in a foreach).</summary>
    public struct ChildEnumerator : IEnumerator<Transform>
    {
        private readonly Transform _owner;
        private int _index;

        internal ChildEnumerator(Transform owner)
        {
            _owner = owner;
            _index = -1;
        }

        public readonly Transform Current => _owner._children[_index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++_index < _owner._children.Count;
        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}
