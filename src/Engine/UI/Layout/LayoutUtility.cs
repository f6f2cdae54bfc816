/*
 * Answers layout size queries by asking the enabled layout elements on one object and letting
 * priority, then size, decide. The axis methods pick width for 0 and height for any other value,
 * and the width and height getters funnel into GetLayoutProperty with a selector. Nothing is
 * calculated here, so the answers are as current as the elements' own values.
 */
namespace Engine.UI;

/// <summary>Reads the layout sizes of a rectangle from the layout elements on its object.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// One list per thread, created on first use and reused to avoid an allocation per query. The
    /// getters read from it must not call GetLayoutProperty on the same thread, because the nested
    /// call would refill and clear the list during enumeration.
    /// </summary>
    [KeptAcrossReset("scratch list")]
    [ThreadStatic] private static List<ILayoutElement>? _elements;

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.minWidth, 0f);

    /// <summary>
    /// Raised to the minimum, so a preferred width of 40 with a minimum of 60 reads as 60.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), GetLayoutProperty(rect, static e => e.preferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.minHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), GetLayoutProperty(rect, static e => e.preferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleHeight, 0f);

    /// <summary>
    /// The value of the highest-priority enabled element that has one (not negative); the largest
    /// value among elements of equal priority; <paramref name="defaultValue"/> when none has one.
    /// </summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        if (rect is null) return 0f;
        List<ILayoutElement> elements = _elements ??= new List<ILayoutElement>();
        rect.gameObject.GetComponents(elements);
        float best = defaultValue;
        int bestPriority = int.MinValue;
        try
        {
            foreach (ILayoutElement e in elements)
            {
                if (e is Behaviour b && !b.enabled) continue;
                float value = property(e);
                // Skipped before its priority counts, so an element without an opinion cannot hide
                // a lower one. Values 50 and 80 at priority 1, -1 at priority 2 and 200 at
                // priority 0 give 80.
                if (value < 0f) continue;
                int priority = e.layoutPriority;
                if (priority > bestPriority)
                {
                    bestPriority = priority;
                    best = value;
                }
                else if (priority == bestPriority && value > best)
                {
                    best = value;
                }
            }
        }
        finally { elements.Clear(); }
        return best;
    }
}
