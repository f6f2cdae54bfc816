/*
 * Measures and arranges children in one line, whose direction isVertical tells. CalcAlongAxis
 * works from the children up, combining their sizes into totals that LayoutGroup stores per axis,
 * and SetChildrenAlongAxis works down, dividing the rectangle's actual size with the help of those
 * totals. For a given axis CalcAlongAxis must run first, after the base horizontal input step has
 * filled rectChildren. Both get child sizes from GetChildSizes with the same settings, so the
 * totals match what is placed.
 */
namespace Engine.UI;

/// <summary>
/// Lays children out in a row or a column. Along the main axis each child gets a size between
/// its minimum and preferred size (by how much room there is), plus a share of any remaining
/// room by its flexible size; across it, a child is as big as the room allows within its sizes.
/// With child control off, children keep their own size and are only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float _spacing;
    [SerializeField] private bool _childForceExpandWidth = true;
    [SerializeField] private bool _childForceExpandHeight = true;
    [SerializeField] private bool _childControlWidth = true;
    [SerializeField] private bool _childControlHeight = true;
    [SerializeField] private bool _childScaleWidth;
    [SerializeField] private bool _childScaleHeight;
    [SerializeField] private bool _reverseArrangement;

    public float spacing { get => _spacing; set => SetProperty(ref _spacing, value); }
    public bool childForceExpandWidth { get => _childForceExpandWidth; set => SetProperty(ref _childForceExpandWidth, value); }
    public bool childForceExpandHeight { get => _childForceExpandHeight; set => SetProperty(ref _childForceExpandHeight, value); }
    public bool childControlWidth { get => _childControlWidth; set => SetProperty(ref _childControlWidth, value); }
    public bool childControlHeight { get => _childControlHeight; set => SetProperty(ref _childControlHeight, value); }
    public bool childScaleWidth { get => _childScaleWidth; set => SetProperty(ref _childScaleWidth, value); }
    public bool childScaleHeight { get => _childScaleHeight; set => SetProperty(ref _childScaleHeight, value); }
    public bool reverseArrangement { get => _reverseArrangement; set => SetProperty(ref _reverseArrangement, value); }

    /// <summary>Sums (main axis) or takes the largest (cross axis) of the children's sizes.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        bool controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        bool useScale = axis == 0 ? _childScaleWidth : _childScaleHeight;
        bool forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;

        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis runs across the line: a column (isVertical) measured on axis 0, or a
        // row on axis 1.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        List<RectTransform> children = rectChildren;
        foreach (RectTransform child in children)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            // Flexible size is scaled too, because SetChildrenAlongAxis multiplies the grown size
            // by the scale: flexible 1 at scale 2 counts as 2, so a surplus of 100 adds 50 units,
            // which cover 100.
            if (useScale)
            {
                float s = child.localScale[axis];
                min *= s;
                preferred *= s;
                flexible *= s;
            }
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so the last is taken back: three children of 50
        // with spacing 10 give 180 - 10 = 170 plus padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Keeps preferred from falling below minimum, so the range that minMaxLerp divides by is
        // positive whenever the two differ.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Sizes and places the children along one axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = rectTransform.rect.size[axis];
        bool controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        bool useScale = axis == 0 ? _childScaleWidth : _childScaleHeight;
        bool forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        List<RectTransform> children = rectChildren;
        int count = children.Count;

        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
            foreach (RectTransform child in children)
            {
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                float scale = useScale ? child.localScale[axis] : 1f;
                // A flexible child may fill the inner room, others stop at preferred: with inner
                // room 200, minimum 20 and preferred 80 the result is 200 or 80. Too little room
                // yields the minimum, which then overflows.
                float required = Mathf.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required * scale);
                if (controlSize) SetChildAlongAxisWithScale(child, axis, start, required, scale);
                else
                {
                    // The child keeps its size and is aligned in its slot: 80 wide in 200,
                    // centred, it shifts by 60.
                    float offsetInCell = (required - child.sizeDelta[axis]) * alignmentOnAxis;
                    SetChildAlongAxisWithScale(child, axis, start + offsetInCell, scale);
                }
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float itemFlexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // Spare room goes either to alignment or to flexible children. With no flexible size
            // the whole line shifts; GetStartOffset adds the padding itself, so it is taken off
            // the total first. Otherwise the room is split by weight: a surplus of 100 over
            // flexible 1 and 3 gives 25 and 75.
            if (GetTotalFlexibleSize(axis) == 0f)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (GetTotalFlexibleSize(axis) > 0f)
                itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0f;
        // Short of the preferred total, each child sits equally far between its two sizes: totals
        // of 100 and 300 in a size of 200 give 0.5. Equal totals would divide by zero, so the
        // factor stays 0.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));

        for (int k = 0; k < count; k++)
        {
            // Reversing changes which child takes each slot; the slots still run from the left or
            // top.
            RectTransform child = children[_reverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float scale = useScale ? child.localScale[axis] : 1f;
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * itemFlexibleMultiplier;
            if (controlSize) SetChildAlongAxisWithScale(child, axis, pos, childSize, scale);
            else
            {
                float offsetInCell = (childSize - child.sizeDelta[axis]) * alignmentOnAxis;
                SetChildAlongAxisWithScale(child, axis, pos + offsetInCell, scale);
            }
            pos += childSize * scale + _spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = child.sizeDelta[axis];
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the weight to at least 1, so each child shares in spare room, while larger
        // weights are kept. For an uncontrolled child this widens only its slot.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}
