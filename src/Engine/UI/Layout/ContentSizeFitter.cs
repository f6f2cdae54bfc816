/*
 * Resizes a rectangle to the size its own content asks for, separately for each axis. The two
 * layout passes hand their axis and mode to Fit, which queries LayoutUtility and writes the result
 * to the RectTransform. Changing a mode, enabling or disabling only asks LayoutRebuilder for a
 * rebuild, so the size changes when the passes run.
 */
namespace Engine.UI;

/// <summary>Sizes its own rectangle to its minimum or preferred layout size (text, or a group's content).</summary>
public class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    [SerializeField] private FitMode _horizontalFit = FitMode.Unconstrained;
    [SerializeField] private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode horizontalFit
    {
        get => _horizontalFit;
        set { if (_horizontalFit != value) { _horizontalFit = value; SetDirty(); } }
    }

    public FitMode verticalFit
    {
        get => _verticalFit;
        set { if (_verticalFit != value) { _verticalFit = value; SetDirty(); } }
    }

    public virtual void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    /// <summary>
    /// Needs the final width first: a wrapping Text measures its preferred height at the current
    /// rectangle width.
    /// </summary>
    public virtual void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        RectTransform rt = rectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    private void SetDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();
}
