namespace Engine.Tweening;

/// <summary>Making and finding tweens. The shortcut extensions (DOFade, DOScale, ...) build on <see cref="To(Func{float}, Action{float}, float, float)"/>.</summary>
public static class Tweens
{
    /// <summary>The ease of new value tweens.</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start(new Tweener<float>(getter, setter, endValue, duration, Plugins.Float));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Start(new Tweener<Vector2>(getter, setter, endValue, duration, Plugins.Vector2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Start(new Tweener<Vector3>(getter, setter, endValue, duration, Plugins.Vector3));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Start(new Tweener<Color>(getter, setter, endValue, duration, Plugins.Color));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Start(new Tweener<Quaternion>(getter, setter, endValue, duration, Plugins.Rotation));

    /// <summary>A vector tween whose value is worked out by <paramref name="evaluate"/>(start, end, eased progress).</summary>
    internal static Tweener<Vector3> Custom(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, Func<Vector3, Vector3, float, Vector3> evaluate) =>
        Start(new Tweener<Vector3>(getter, setter, endValue, duration, Plugins.Vector3, evaluate));

    /// <summary>An empty sequence to fill with Append, Join, Insert and AppendInterval.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    internal static T Start<T>(T tween) where T : Tween
    {
        TweenManager.Add(tween);
        return tween;
    }

    /// <summary>Kills the tweens of a target (or with that id); with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        int n = 0;
        foreach (Tween t in TweenManager.All())
        {
            if (!Matches(t, targetOrId)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public static int KillAll(bool complete = false)
    {
        int n = 0;
        foreach (Tween t in TweenManager.All())
        {
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public static bool IsTweening(object targetOrId)
    {
        foreach (Tween t in TweenManager.All())
            if (Matches(t, targetOrId) && t.isPlaying) return true;
        return false;
    }

    public static int TotalPlayingTweens() => TweenManager.Count;

    private static bool Matches(Tween t, object key) => ReferenceEquals(t.target, key) || Equals(t.id, key);
}
