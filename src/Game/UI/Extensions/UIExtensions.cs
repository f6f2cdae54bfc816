/*
 * Both setters start the same coroutine on the scroll rect and return at once, so the position is
 * still the old one until the next frame.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Quorvel.Utils;

/// <summary>Scroll positions set one frame later, once the content has been laid out.</summary>
public static class UIExtensions
{
    public static void SetHorizontalScrollPosition(this ScrollRect scrollRect, float position) =>
        scrollRect.StartCoroutine(SetPositionNextFrame(scrollRect, position, horizontal: true));

    public static void SetVerticalScrollPosition(this ScrollRect scrollRect, float position) =>
        scrollRect.StartCoroutine(SetPositionNextFrame(scrollRect, position, horizontal: false));

    private static IEnumerator SetPositionNextFrame(ScrollRect scrollRect, float position, bool horizontal)
    {
        // Waits one frame so that content added in this frame is measured before the normalized
        // position, a share of the scroll range, is applied.
        yield return null;
        if (horizontal) scrollRect.horizontalNormalizedPosition = position;
        else scrollRect.verticalNormalizedPosition = position;
        LayoutRebuilder.ForceRebuildLayoutImmediate(scrollRect.rectTransform);
    }
}
