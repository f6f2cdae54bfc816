namespace Engine.Tweening;

/// <summary>Tween shortcuts for transforms. Each tween targets the transform, so it dies with its object.</summary>
public static class TransformTweenShortcuts
{
    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    /// <summary>Turns to the world Euler angles: the short way, or through the angles as given.</summary>
    public static Tween DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens.To(() => t.rotation, q => t.rotation = q, Quaternion.Euler(endValue), duration).SetTarget(t)
            : Tweens.To(() => t.eulerAngles, e => t.eulerAngles = e, endValue, duration).SetTarget(t);

    public static Tween DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens.To(() => t.localRotation, q => t.localRotation = q, Quaternion.Euler(endValue), duration).SetTarget(t)
            : Tweens.To(() => t.localEulerAngles, e => t.localEulerAngles = e, endValue, duration).SetTarget(t);

    /// <summary>
    /// Adds <paramref name="punch"/> to the scale and springs back to the scale it started from:
    /// <paramref name="vibrato"/> swings out, the swings back reaching <paramref name="elasticity"/>
    /// (0..1) of the way past the start, each smaller than the last. It ends exactly where it began.
    /// </summary>
    public static Tweener<Vector3> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Custom(() => t.localScale, v => t.localScale = v, punch, duration, Punch.Evaluator(vibrato, elasticity)).SetTarget(t);

    public static Tweener<Vector3> DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Custom(() => t.localPosition, v => t.localPosition = v, punch, duration, Punch.Evaluator(vibrato, elasticity)).SetTarget(t);
}
