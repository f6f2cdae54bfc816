namespace Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children that do not ignore layout
/// (<see cref="rectChildren"/>) inside the padding. The four layout passes are virtual; a
/// derived group gathers the children by calling the base horizontal input step, computes its
/// cells and places each child with <see cref="SetChildAlongAxis(RectTransform, int, float, float)"/>,
/// measured from the group's left and top inner edges.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    [SerializeField] private RectOffset _padding = new();
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    [NonSerialized] private readonly List<RectTransform> _rectChildren = new();
    private Vector2 _totalMin = Vector2.zero, _totalPreferred = Vector2.zero, _totalFlexible = Vector2.zero;

    public RectOffset padding
    {
        get => _padding;
        set
        {
            _padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set
        {
            if (_childAlignment == value) return;
            _childAlignment = value;
            SetDirty();
        }
    }

    /// <summary>The children this group arranges, in child order (filled by the horizontal input step).</summary>
    protected List<RectTransform> rectChildren => _rectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        foreach (Transform child in rectTransform.children)
        {
            if (child is not RectTransform rt || !rt.gameObject.activeInHierarchy || rt.destroyed) continue;
            if (IgnoresLayout(rt)) continue;
            _rectChildren.Add(rt);
        }
    }

    public virtual void CalculateLayoutInputVertical() { }
    public virtual void SetLayoutHorizontal() { }
    public virtual void SetLayoutVertical() { }

    private static bool IgnoresLayout(RectTransform rt)
    {
        foreach (Component c in rt.gameObject.components)
            if (c is ILayoutIgnorer { ignoreLayout: true } && c is not Behaviour { enabled: false }) return true;
        return false;
    }

    public virtual float minWidth => GetTotalMinSize(0);
    public virtual float preferredWidth => GetTotalPreferredSize(0);
    public virtual float flexibleWidth => GetTotalFlexibleSize(0);
    public virtual float minHeight => GetTotalMinSize(1);
    public virtual float preferredHeight => GetTotalPreferredSize(1);
    public virtual float flexibleHeight => GetTotalFlexibleSize(1);
    public virtual int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => _totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => _totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible[axis];

    /// <summary>Stores this group's own sizes along an axis, read by the group above it.</summary>
    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin[axis] = totalMin;
        _totalPreferred[axis] = totalPreferred;
        _totalFlexible[axis] = totalFlexible;
    }

    /// <summary>0, 0.5 or 1: where the child alignment puts spare room along an axis (1 is right or bottom).</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? _childAlignment.Horizontal() : _childAlignment.FromTop();

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, after padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.horizontal : _padding.vertical);
        float available = rectTransform.rect.size[axis];
        float surplus = available - required;
        return (axis == 0 ? _padding.left : _padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>
    /// Places a child along an axis at <paramref name="pos"/> from the group's left (axis 0) or top
    /// (axis 1) edge with <paramref name="size"/>; the child is anchored to the top-left corner.
    /// </summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        SetChildAlongAxisWithScale(rect, axis, pos, size, 1f);

    /// <summary>Places a child along an axis keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos) =>
        SetChildAlongAxisWithScale(rect, axis, pos, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        if (rect is null) return;
        Vector2 delta = rect.sizeDelta;
        delta[axis] = size;
        Place(rect, axis, pos, delta, scaleFactor);
    }

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float scaleFactor)
    {
        if (rect is null) return;
        Place(rect, axis, pos, rect.sizeDelta, scaleFactor);
    }

    private static void Place(RectTransform rect, int axis, float pos, Vector2 delta, float scaleFactor)
    {
        Vector2 anchorMin = rect.anchorMin, anchorMax = rect.anchorMax, ap = rect.anchoredPosition;
        anchorMin[axis] = axis == 0 ? 0f : 1f;
        anchorMax[axis] = axis == 0 ? 0f : 1f;
        float size = delta[axis];
        ap[axis] = axis == 0
            ? pos + size * rect.pivot[axis] * scaleFactor
            : -pos - size * (1f - rect.pivot[axis]) * scaleFactor;
        rect.Set(anchorMin, anchorMax, rect.pivot, ap, delta);
    }

    /// <summary>Asks for this group's layout to be rebuilt before the next drawing.</summary>
    protected void SetDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }
}
