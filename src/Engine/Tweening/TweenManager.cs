using Engine.Hosting;

namespace Engine.Tweening;

/// <summary>
/// Plays the tweens: once per frame, after Update, routines and timers, each playing top-level
/// tween advances by the frame's scaled time (or real time when it asked for it). A tween made
/// during a frame first advances on the next one.
/// </summary>
internal static class TweenManager
{
    private static readonly List<Tween> Active = new();
    private static readonly List<Tween> Snapshot = new();
    [KeptAcrossReset("the system keeps its frame slot")]
    private static bool _hooked;

    public static int Count
    {
        get
        {
            int n = 0;
            foreach (Tween t in Active)
                if (t.isActive) n++;
            return n;
        }
    }

    public static void Add(Tween tween)
    {
        if (!_hooked)
        {
            _hooked = true;
            FrameHooks.Install(FrameSlot.Tweens, Tick);
        }
        Active.Add(tween);
    }

    public static void Remove(Tween tween) => Active.Remove(tween);

    public static void Tick()
    {
        float scaled = Time.deltaTime, real = Time.unscaledDeltaTime;
        int frame = Time.frameCount;
        Snapshot.Clear();
        Snapshot.AddRange(Active);
        foreach (Tween t in Snapshot)
        {
            if (!t.isActive || t.sequence is not null || t.createdFrame == frame) continue;
            t.Advance(t.unscaled ? real : scaled);
        }
        Active.RemoveAll(static t => !t.isActive || t.sequence is not null);
    }

    /// <summary>Playing tweens, made before this frame or during it.</summary>
    public static IEnumerable<Tween> All()
    {
        foreach (Tween t in Active.ToArray())
            if (t.isActive && t.sequence is null) yield return t;
    }

    public static void Reset()
    {
        Active.Clear();
        Snapshot.Clear();
    }
}
