namespace Engine.Tweening;

/// <summary>Tweens of nothing in particular: a delayed call and a float that reports each step.</summary>
public static class DOVirtual
{
    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, of real time by default.
    /// When the callback belongs to an object, it is dropped if that object is destroyed first.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        float unused = 0f;
        Tweener<float> t = Tweens.To(() => unused, v => unused = v, 1f, MathF.Max(0f, delay)).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale);
        if (callback.Target is EngineObject owner) t.SetTarget(owner);
        return t.OnComplete(callback);
    }

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onVirtualUpdate"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        ArgumentNullException.ThrowIfNull(onVirtualUpdate);
        float value = from;
        Tweener<float> t = Tweens.To(() => value, v =>
        {
            value = v;
            onVirtualUpdate(v);
        }, to, duration);
        if (onVirtualUpdate.Target is EngineObject owner) t.SetTarget(owner);
        return t;
    }
}
