/*
 * Moves graphics' transition tint and alpha from their present value to a target over time. Start
 * records a fade in the shared Running list, and Tick advances the entries, writes the blended
 * value back through Apply and drops those that are finished. A graphic has at most one running
 * fade per channel, so its tint and alpha can fade side by side.
 */
namespace Engine.UI;

/// <summary>The running cross-fades of graphics' transition tint and alpha, advanced once per frame.</summary>
internal static class GraphicFades
{
    public enum Channel { Tint, Alpha }

    private sealed class Fade
    {
        public Graphic graphic = null!;
        public Channel channel;
        public Color from, to;
        public float elapsed, duration;
        public bool unscaled;
    }

    private static readonly List<Fade> Running = new();

    public static void Start(Graphic g, Channel channel, Color target, float duration, bool unscaled)
    {
        UiRuntime.EnsureInstalled();
        // Drops the old fade even when the new one is instant; otherwise the next Tick would
        // overwrite the target.
        Running.RemoveAll(f => f.graphic == g && f.channel == channel);
        Color current = channel == Channel.Tint ? g.tintColor : new Color(0f, 0f, 0f, g.rendererAlpha);
        if (duration <= 0f)
        {
            Apply(g, channel, target);
            return;
        }
        Running.Add(new Fade { graphic = g, channel = channel, from = current, to = target, duration = duration, unscaled = unscaled });
    }

    public static void Tick()
    {
        // Runs backwards so that RemoveAt does not make the loop skip an entry.
        for (int i = Running.Count - 1; i >= 0; i--)
        {
            Fade f = Running[i];
            if (!f.graphic.isAlive)
            {
                Running.RemoveAt(i);
                continue;
            }
            f.elapsed += f.unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
            // The duration is above zero here, because Start applies any other at once.
            float t = Mathf.Clamp01(f.elapsed / f.duration);
            Apply(f.graphic, f.channel, Color.Lerp(f.from, f.to, t));
            if (t >= 1f) Running.RemoveAt(i);
        }
    }

    private static void Apply(Graphic g, Channel channel, Color value)
    {
        if (channel == Channel.Tint) g.SetTint(value);
        else g.SetRendererAlpha(value.a);
    }

    public static void Reset() => Running.Clear();
}
