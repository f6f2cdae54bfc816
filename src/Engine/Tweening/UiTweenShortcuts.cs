/*
 * Wraps one property of a UI component in a getter and a setter and hands both to Tweens.To, which
 * registers the tween with the manager. The getter runs when the tween first plays, so a delayed
 * tween starts from the value at that moment, not at the call. SetTarget also lets Tweens.Kill
 * find the tween by its component.
 */
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tween shortcuts for UI components. Each tween targets the component, so it dies with it.</summary>
public static class UiTweenShortcuts
{
    /// <summary>Fades the graphic's alpha from its current value.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endValue, float duration) =>
        Tweens.To(() => graphic.color.a, a =>
        {
            // The colour is read afresh at each step and only its alpha replaced, so red, green
            // and blue can change meanwhile.
            Color c = graphic.color;
            c.a = a;
            graphic.color = c;
        }, endValue, duration).SetTarget(graphic);

    /// <summary>
    /// Writes alpha too, so it competes with a DOFade on the same graphic.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration) =>
        Tweens.To(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic);

    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, endValue, duration).SetTarget(group);

    /// <summary>
    /// The end is clamped when the tween is made: 1.5 becomes 1.
    /// </summary>
    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        Tweens.To(() => image.fillAmount, v => image.fillAmount = v, Mathf.Clamp01(endValue), duration).SetTarget(image);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, endValue, duration).SetTarget(rect);

    /// <summary>
    /// The current y is read at each step, so this can run beside DOAnchorPosY without either
    /// undoing the other.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(() => rect.anchoredPosition.x, x => rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.y), endValue, duration).SetTarget(rect);

    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(() => rect.anchoredPosition.y, y => rect.anchoredPosition = new Vector2(rect.anchoredPosition.x, y), endValue, duration).SetTarget(rect);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(() => rect.sizeDelta, v => rect.sizeDelta = v, endValue, duration).SetTarget(rect);

    /// <summary>
    /// Unlike in DOFillAmount, the end value is passed on unclamped.
    /// </summary>
    public static Tweener<float> DOValue(this Slider slider, float endValue, float duration) =>
        Tweens.To(() => slider.value, v => slider.value = v, endValue, duration).SetTarget(slider);

    public static Tweener<Vector2> DONormalizedPos(this ScrollRect scroll, Vector2 endValue, float duration) =>
        Tweens.To(() => scroll.normalizedPosition, v => scroll.normalizedPosition = v, endValue, duration).SetTarget(scroll);
}
