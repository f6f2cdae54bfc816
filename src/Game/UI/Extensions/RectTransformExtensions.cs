/*
 * Each setter moves one edge and writes the other axis back unchanged, because offsetMin and
 * offsetMax each hold two edges.
 */
using Engine;
using Engine.UI;

namespace Game.UI.Extensions;

/// <summary>Edge offsets of a UI rectangle from its anchors.</summary>
public static class RectTransformExtensions
{
    public static void SetLeft(this RectTransform rt, float left) => rt.offsetMin = new Vector2(left, rt.offsetMin.y);

    /// <summary>
    /// Negated so that a positive value insets the edge: 10 is stored as -10.
    /// </summary>
    public static void SetRight(this RectTransform rt, float right) => rt.offsetMax = new Vector2(-right, rt.offsetMax.y);

    public static void SetTop(this RectTransform rt, float top) => rt.offsetMax = new Vector2(rt.offsetMax.x, -top);

    public static void SetBottom(this RectTransform rt, float bottom) => rt.offsetMin = new Vector2(rt.offsetMin.x, bottom);
}
