/*
 * Holds hand-set layout sizes that are read through ILayoutElement, and a flag that LayoutGroup
 * checks when it gathers children. The property setters go through Set, which stores a value only
 * if it differs and then calls SetDirty. Nothing is computed here, so the two input passes are
 * empty.
 */
namespace Engine.UI;

/// <summary>
/// Overrides the layout sizes of its object (values below zero leave a size to the other
/// elements), or takes the object out of its parent group's layout with <see cref="ignoreLayout"/>.
/// </summary>
public class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool _ignoreLayout;
    [SerializeField] private float _minWidth = -1f;
    [SerializeField] private float _minHeight = -1f;
    [SerializeField] private float _preferredWidth = -1f;
    [SerializeField] private float _preferredHeight = -1f;
    [SerializeField] private float _flexibleWidth = -1f;
    [SerializeField] private float _flexibleHeight = -1f;
    /// <summary>
    /// Starts above the 0 that Text and LayoutGroup report.
    /// </summary>
    [SerializeField] private int _layoutPriority = 1;

    public virtual bool ignoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public virtual float minWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public virtual float minHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public virtual float preferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public virtual float preferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public virtual float flexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public virtual float flexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }
    public virtual int layoutPriority { get => _layoutPriority; set => Set(ref _layoutPriority, value); }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    private void SetDirty()
    {
        if (transform is not RectTransform rt) return;
        LayoutRebuilder.MarkLayoutForRebuild(rt);
        // The parent is marked as well, since a group there depends on these sizes and on the
        // ignore flag when arranging this object.
        if (rt.parent is RectTransform p) LayoutRebuilder.MarkLayoutForRebuild(p);
    }

    protected override void OnEnable() => SetDirty();

    /// <summary>
    /// LayoutGroup disregards a disabled ignorer, so switching this off can bring the object back
    /// into its parent's layout.
    /// </summary>
    protected override void OnDisable() => SetDirty();
}
