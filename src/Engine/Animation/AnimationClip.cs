using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>What a clip track moves. Single numbers (rotation, alpha) use the key value's x.</summary>
public enum ClipProperty { Scale, LocalPosition, AnchoredPosition, RotationZ, Alpha }

/// <summary>A key of a clip track: the value at a time, and the ease of the stretch to the next key.</summary>
public readonly record struct ClipKey(float Time, Vector3 Value, Ease EaseToNext = Ease.Linear)
{
    public static ClipKey Scalar(float time, float value, Ease easeToNext = Ease.Linear) => new(time, new Vector3(value, 0f, 0f), easeToNext);

    public static ClipKey Uniform(float time, float scale, Ease easeToNext = Ease.Linear) => new(time, new Vector3(scale, scale, scale), easeToNext);
}

/// <summary>
/// A small keyframe animation for the animator stand-in: tracks of scale, position, rotation or
/// alpha on the animated object or a child of it (by path). Shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private sealed record Track(string Path, ClipProperty Property, ClipKey[] Keys);

    private readonly List<Track> _tracks = new();

    public AnimationClip(string name, bool loop = false)
    {
        this.name = name;
        this.loop = loop;
    }

    public string name { get; }
    public bool loop { get; set; }

    /// <summary>The time of the last key.</summary>
    public float length { get; private set; }

    public AnimationClip AddKeys(ClipProperty property, params ClipKey[] keys) => AddKeys("", property, keys);

    /// <summary>Adds a track on the child at <paramref name="path"/> ("" for the animated object itself).</summary>
    public AnimationClip AddKeys(string path, ClipProperty property, params ClipKey[] keys)
    {
        if (keys is not { Length: > 0 })
        {
            Log.Warning($"Clip '{name}': a {property} track needs at least one key; ignored.");
            return this;
        }
        ClipKey[] sorted = keys.OrderBy(k => k.Time).ToArray();
        _tracks.Add(new Track(path ?? "", property, sorted));
        length = MathF.Max(length, sorted[^1].Time);
        return this;
    }

    /// <summary>Applies every track at <paramref name="time"/> to the tree under <paramref name="root"/>.</summary>
    internal void Sample(Transform root, float time)
    {
        if (loop && length > 0f) time %= length;
        foreach (Track track in _tracks)
        {
            Transform? target = track.Path.Length == 0 ? root : root.Find(track.Path);
            if (target is null || !target.isAlive) continue;
            Apply(target, track.Property, Evaluate(track.Keys, time));
        }
    }

    private static Vector3 Evaluate(ClipKey[] keys, float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 0; i + 1 < keys.Length; i++)
        {
            ClipKey a = keys[i], b = keys[i + 1];
            if (time >= b.Time) continue;
            float span = b.Time - a.Time;
            float p = span <= 0f ? 1f : (time - a.Time) / span;
            return Vector3.LerpUnclamped(a.Value, b.Value, EaseCurves.Evaluate(a.EaseToNext, p));
        }
        return keys[^1].Value;
    }

    private static void Apply(Transform t, ClipProperty property, Vector3 value)
    {
        switch (property)
        {
            case ClipProperty.Scale:
                t.localScale = value;
                break;
            case ClipProperty.LocalPosition:
                t.localPosition = value;
                break;
            case ClipProperty.AnchoredPosition:
                if (t is RectTransform rt) rt.anchoredPosition = new Vector2(value.x, value.y);
                else t.localPosition = new Vector3(value.x, value.y, t.localPosition.z);
                break;
            case ClipProperty.RotationZ:
                Vector3 e = t.localEulerAngles;
                t.localEulerAngles = new Vector3(e.x, e.y, value.x);
                break;
            case ClipProperty.Alpha:
                if (t.GetComponent<CanvasGroup>() is { } group) group.alpha = value.x;
                else if (t.GetComponent<Graphic>() is { } graphic)
                {
                    Color c = graphic.color;
                    c.a = Mathf.Clamp01(value.x);
                    graphic.color = c;
                }
                break;
        }
    }
}
