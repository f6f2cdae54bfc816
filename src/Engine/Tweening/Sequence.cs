/*
 * Builds a timeline of entries and plays it by placing each child tween at its own local time. The
 * adding methods only record entries and stretch the duration; once the sequence first plays,
 * Startup locks the list. From then on the base class calls Apply, which turns progress into
 * timeline time and hands it to Forward or Backward. Those two walk the entries and keep each
 * one's state, which decides what still has to run.
 */
namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline: <see cref="Append"/> puts a tween after everything so
/// far, <see cref="Join"/> starts it with the last appended one, <see cref="Insert"/> at a given
/// time, <see cref="AppendInterval"/> adds a pause. The sequence plays them as one tween (loops,
/// real time, callbacks); a tween added to it no longer plays on its own. A sequence's own ease
/// (linear by default) warps its timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private enum State { NotStarted, Running, Done }

    private sealed class Entry
    {
        public float start;
        public float length;
        public Tween? tween;
        public Action? callback;
        public State state;
    }

    /// <summary>
    /// Kept in the order of adding, not sorted by start time. Forward walks it first to last,
    /// Backward and Rewind last to first.
    /// </summary>
    private readonly List<Entry> _entries = new();
    private float _lastAppendStart;
    /// <summary>
    /// End of the last appended item; Join and Insert leave it alone. After appending 1 s and
    /// joining 3 s, the next Append starts at 1 s although the duration is 3 s.
    /// </summary>
    private float _cursor;
    /// <summary>
    /// Loop shown by the previous Apply; -1 until the first one.
    /// </summary>
    private int _lastLoop = -1;
    private bool _played;

    internal Sequence()
    {
        ease = Ease.Linear;
    }

    public Sequence Append(Tween tween) => Add(tween, _cursor, moveCursor: true);

    /// <summary>Starts <paramref name="tween"/> together with the last appended tween.</summary>
    public Sequence Join(Tween tween) => Add(tween, _lastAppendStart, moveCursor: false);

    public Sequence Insert(float atPosition, Tween tween) => Add(tween, MathF.Max(0f, atPosition), moveCursor: false);

    public Sequence AppendInterval(float interval)
    {
        if (!CanChange()) return this;
        _cursor += MathF.Max(0f, interval);
        duration = MathF.Max(duration, _cursor);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_cursor, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanChange() || callback is null) return this;
        _entries.Add(new Entry { start = MathF.Max(0f, atPosition), callback = callback });
        duration = MathF.Max(duration, atPosition);
        return this;
    }

    private Sequence Add(Tween tween, float at, bool moveCursor)
    {
        if (!CanChange() || tween is null) return this;
        if (tween == this || tween.sequence is not null)
        {
            Log.Warning("A tween can belong to one sequence only; it was not added again.");
            return this;
        }
        if (tween.loops < 0)
        {
            Log.Warning("A tween with endless loops cannot sit in a sequence; it plays once there.");
            // Must come before the length is read: Duration() is infinite for endless loops and
            // would make the whole timeline infinite.
            tween.loops = 1;
        }
        // From here only the sequence may move the tween; left in the manager's list it would be
        // tracked in two places.
        TweenManager.Remove(tween);
        tween.sequence = this;
        // Measured once, so later changes to the child's delay or loops do not move the timeline.
        // A delay of 0.5 s and two loops of 1 s give 2.5 s.
        float length = tween.delay + tween.Duration();
        _entries.Add(new Entry { start = at, length = length, tween = tween });
        if (moveCursor)
        {
            _lastAppendStart = at;
            _cursor = at + length;
        }
        duration = MathF.Max(duration, at + length);
        return this;
    }

    private bool CanChange()
    {
        // Forward enumerates the entries while running callbacks, so a callback that added an
        // entry would break the enumeration.
        if (!_played && isActive) return true;
        Log.Warning("A sequence cannot change once it has started playing.");
        return false;
    }

    internal override bool TargetsAlive()
    {
        if (!base.TargetsAlive()) return false;
        foreach (Entry e in _entries)
        {
            // One dead child target ends the whole sequence, since Advance then kills it silently.
            if (e.tween is { } t && !t.TargetsAlive()) return false;
            if (e.callback?.Target is EngineObject o && !o.isAlive) return false;
        }
        return true;
    }

    private protected override void Startup() => _played = true;

    private protected override void Apply(float p, int loopIndex, bool backward)
    {
        float time = EaseCurves.Evaluate(ease, p) * duration;
        if (loopIndex != _lastLoop)
        {
            if (_lastLoop >= 0)
            {
                // Close the loop that ended, then start the new one from its edge.
                bool lastWasBackward = loopType == LoopType.Yoyo && _lastLoop % 2 == 1;
                // An odd yoyo loop runs towards 0 and is closed there, the others at the full
                // duration. Without this, a step from 1.9 s to 0.1 s of the next loop would leave
                // a 2 s timeline's last entries unfinished.
                if (lastWasBackward) Backward(0f);
                else Forward(duration);
                if (loopType == LoopType.Restart) Rewind();
            }
            _lastLoop = loopIndex;
        }
        if (backward) Backward(time);
        else Forward(time);
    }

    private void Forward(float time)
    {
        foreach (Entry e in _entries)
        {
            if (e.state == State.Done || time < e.start) continue;
            if (e.callback is not null)
            {
                // Marked before the call, so a callback that completes the sequence does not run a
                // second time.
                e.state = State.Done;
                Call(e.callback);
                continue;
            }
            Tween t = e.tween!;
            if (!t.isActive) { e.state = State.Done; continue; }
            e.state = State.Running;
            float local = MathF.Min(time - e.start, e.length);
            t.GotoTime(local);
            if (local >= e.length)
            {
                e.state = State.Done;
                // GotoTime never finishes a tween, so completion is reported here. The child stays
                // active and can play again in a later loop.
                Call(t.onComplete);
            }
        }
    }

    private void Backward(float time)
    {
        // Latest first, so where tweens overlap on one value the earliest has the last word.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            if (e.state == State.NotStarted || time > e.start + e.length) continue;
            if (e.callback is not null)
            {
                // Callbacks do not run backward; they are only armed again once time is before
                // their start.
                if (time < e.start) e.state = State.NotStarted;
                continue;
            }
            Tween t = e.tween!;
            if (!t.isActive) continue;
            float local = MathF.Max(time - e.start, 0f);
            t.GotoTime(local);
            e.state = local <= 0f ? State.NotStarted : State.Running;
        }
    }

    /// <summary>Back to the start: every tween shows its start, latest first, so the earliest one's start wins.</summary>
    private void Rewind()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            if (e.state == State.NotStarted) continue;
            if (e.tween is { isActive: true } t)
            {
                t.GotoTime(0f);
                // Lets the child report its loops again. Its start value stays the one read on the
                // first play.
                t.ResetPlayback();
            }
            e.state = State.NotStarted;
        }
    }
}
