namespace Engine.Tweening;

/// <summary>Chained settings of tweens. Each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.ease = ease;
        return t;
    }

    /// <summary>Seconds to wait before the tween first plays.</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        t.delay = MathF.Max(0f, delay);
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever), each restarting or going back.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = loopType;
        return t;
    }

    /// <summary>With <paramref name="isIndependentUpdate"/> the tween runs on real time and ignores the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t.unscaled = isIndependentUpdate;
        return t;
    }

    /// <summary>The object the tween belongs to: killed with it, found by <see cref="Tweens.Kill"/>.</summary>
    public static T SetTarget<T>(this T t, object target) where T : Tween
    {
        t.target = target;
        return t;
    }

    public static T SetId<T>(this T t, object id) where T : Tween
    {
        t.id = id;
        return t;
    }

    /// <summary>The end value counts from the start value (end = start + given).</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> t) where TValue : struct
    {
        t.SetRelative();
        return t;
    }

    /// <summary>Plays from the given end value to the current value instead.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> t) where TValue : struct
    {
        t.SetFrom(null);
        return t;
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the tween's end value.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> t, TValue fromValue) where TValue : struct
    {
        t.SetFrom(fromValue);
        return t;
    }

    public static T OnStart<T>(this T t, Action action) where T : Tween
    {
        t.onStart += action;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action action) where T : Tween
    {
        t.onUpdate += action;
        return t;
    }

    /// <summary>After each loop.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween
    {
        t.onStepComplete += action;
        return t;
    }

    public static T OnComplete<T>(this T t, Action action) where T : Tween
    {
        t.onComplete += action;
        return t;
    }

    /// <summary>When the tween ends for any reason but the death of its target.</summary>
    public static T OnKill<T>(this T t, Action action) where T : Tween
    {
        t.onKill += action;
        return t;
    }
}
