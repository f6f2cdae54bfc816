namespace Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent rectangle by anchors
/// (fractions of the parent's size), a pivot (fraction of its own size) and offsets. The
/// anchored position is where the pivot sits relative to the anchor reference point; the size
/// delta is how much bigger the rectangle is than the distance between its anchors. Changing any
/// of these moves the transform's local position, and a tween or script that moves the local
/// position moves the anchored position in turn.
/// </summary>
public partial class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchoredPosition = Vector2.zero;
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);

    // The local position this rectangle last wrote; a different one came from outside (a tween, SetParent).
    private Vector3 _appliedLocal;
    private bool _applying;

    protected internal RectTransform() { }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (!_anchorMin.Equals(value)) { _anchorMin = value; RectChanged(); } }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (!_anchorMax.Equals(value)) { _anchorMax = value; RectChanged(); } }
    }

    /// <summary>Where the pivot sits relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set { if (!_anchoredPosition.Equals(value)) { _anchoredPosition = value; ApplyPosition(); } }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition.x, _anchoredPosition.y, localPosition.z);
        set
        {
            _anchoredPosition = new Vector2(value.x, value.y);
            ApplyPosition(value.z);
        }
    }

    /// <summary>The size minus the distance between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (!_sizeDelta.Equals(value)) { _sizeDelta = value; RectChanged(); } }
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its size (0,0 lower left).</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set { if (!_pivot.Equals(value)) { _pivot = value; RectChanged(); } }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            Vector2 change = value - offsetMin;
            if (change.x == 0f && change.y == 0f) return;
            _sizeDelta -= change;
            _anchoredPosition += Vector2.Scale(change, Vector2.one - _pivot);
            RectChanged();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot);
        set
        {
            Vector2 change = value - offsetMax;
            if (change.x == 0f && change.y == 0f) return;
            _sizeDelta += change;
            _anchoredPosition += Vector2.Scale(change, _pivot);
            RectChanged();
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
        }
    }

    private Vector2 Size => Vector2.Scale(_anchorMax - _anchorMin, ParentRect.size) + _sizeDelta;

    private Rect ParentRect => parent is RectTransform p ? p.rect : default;

    /// <summary>The point in the parent's space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            Rect pr = ParentRect;
            Vector2 anchor = new(
                _anchorMin.x + (_anchorMax.x - _anchorMin.x) * _pivot.x,
                _anchorMin.y + (_anchorMax.y - _anchorMin.y) * _pivot.y);
            return new Vector2(pr.x + pr.width * anchor.x, pr.y + pr.height * anchor.y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta takes the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        Vector2 delta = _sizeDelta;
        delta[i] = size - ParentRect.size[i] * (_anchorMax[i] - _anchorMin[i]);
        sizeDelta = delta;
    }

    /// <summary>Pins the rectangle to one edge of its parent at an inset, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool fromEnd = edge is Edge.Top or Edge.Right;
        float anchorValue = fromEnd ? 1f : 0f;
        Vector2 min = _anchorMin, max = _anchorMax, delta = _sizeDelta, pos = _anchoredPosition;
        min[axis] = anchorValue;
        max[axis] = anchorValue;
        delta[axis] = size;
        pos[axis] = fromEnd ? -inset - size * (1f - _pivot[axis]) : inset + size * _pivot[axis];
        _anchorMin = min;
        _anchorMax = max;
        _sizeDelta = delta;
        _anchoredPosition = pos;
        RectChanged();
    }

    /// <summary>Sets anchors, offsets and pivot in one go (one change notification).</summary>
    public void Set(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        _anchorMin = newAnchorMin;
        _anchorMax = newAnchorMax;
        _pivot = newPivot;
        _anchoredPosition = newAnchoredPosition;
        _sizeDelta = newSizeDelta;
        RectChanged();
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.zero;
        _anchorMax = Vector2.one;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2(left + _sizeDelta.x * _pivot.x, bottom + _sizeDelta.y * _pivot.y);
        RectChanged();
    }

    /// <summary>Called after the rectangle's size, anchors or pivot changed (after children were updated).</summary>
    protected virtual void OnRectTransformDimensionsChange() { }

    private void RectChanged()
    {
        ApplyPosition();
        foreach (Transform child in children)
            if (child is RectTransform rc) rc.ParentRectChanged();
        OnRectTransformDimensionsChange();
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    private void ParentRectChanged()
    {
        ApplyPosition();
        if (_anchorMin.x == _anchorMax.x && _anchorMin.y == _anchorMax.y) return;
        foreach (Transform child in children)
            if (child is RectTransform rc) rc.ParentRectChanged();
    }

    private void ApplyPosition() => ApplyPosition(localPosition.z);

    private void ApplyPosition(float z)
    {
        Vector2 p = AnchorReference + _anchoredPosition;
        if (LayoutDirection.Mirrors(this)) p.x = MirrorX(p.x);
        var local = new Vector3(p.x, p.y, z);
        _appliedLocal = local;
        if (localPosition.Equals(local)) return;
        _applying = true;
        try { localPosition = local; }
        finally { _applying = false; }
    }

    protected override void OnLocalChanged()
    {
        if (_applying) return;
        Vector3 local = localPosition;
        if (local.Equals(_appliedLocal)) return;
        _appliedLocal = local;
        float x = LayoutDirection.Mirrors(this) ? MirrorX(local.x) : local.x;
        _anchoredPosition = new Vector2(x, local.y) - AnchorReference;
    }

    /// <summary>
    /// The local x of the place mirrored about the parent's centre (the same formula turns it
    /// back): the rectangle's left edge goes where its right edge would be.
    /// </summary>
    private float MirrorX(float x)
    {
        Rect pr = ParentRect;
        float centre = pr.x + pr.width * 0.5f;
        return 2f * centre - x + (2f * _pivot.x - 1f) * Size.x;
    }

    /// <summary>Places this rectangle and everything under it again (the layout direction changed).</summary>
    internal void ReapplyTree()
    {
        ApplyPosition();
        foreach (Transform child in children)
            if (child is RectTransform rc) rc.ReapplyTree();
    }

    protected override void OnParentChanged() => ApplyPosition();

    protected override void OnChildrenChanged() => LayoutRebuilder.MarkLayoutForRebuild(this);

    internal override void EngineAwake()
    {
        // A rectangle that replaced a plain transform keeps that transform's local position.
        Vector3 local = localPosition;
        if (!local.Equals(_appliedLocal)) OnLocalChanged();
    }

    internal override void EngineEnable()
    {
        LayoutRebuilder.MarkLayoutForRebuild(this);
        if (parent is RectTransform p) LayoutRebuilder.MarkLayoutForRebuild(p);
    }

    internal override void EngineDisable()
    {
        if (parent is RectTransform p && !p.destroyed) LayoutRebuilder.MarkLayoutForRebuild(p);
    }

    internal override void EngineCopied(Component original) => ApplyPosition();
}
