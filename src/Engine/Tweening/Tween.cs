namespace Engine.Tweening;

/// <summary>
/// Something that changes over time: a value tween (<see cref="Tweener{T}"/>) or a
/// <see cref="Sequence"/> of them. A tween starts on the frame after it is made, runs on scaled
/// time unless <c>SetUpdate(true)</c> asks for real time, and is killed (silently) as soon as
/// its target object is destroyed, so none of its callbacks ever runs on a dead object. Settings
/// are chained: <c>image.DOFade(0f, 0.75f).SetUpdate(true).OnComplete(Done)</c>.
/// </summary>
public abstract class Tween
{
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal Ease ease = Tweens.defaultEase;
    internal bool unscaled;
    internal object? target;
    internal object? id;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    internal Sequence? sequence;
    internal int createdFrame;

    // Seconds since the tween was made (delay included), summed in double so that 45 frames of
    // 1/60 s make exactly 0.75 s.
    private double _elapsed;
    private bool _started;
    private int _loopsReported;

    protected Tween()
    {
        createdFrame = Time.frameCount;
    }

    /// <summary>Not yet finished or killed.</summary>
    public bool isActive { get; private set; } = true;

    public bool isPaused { get; private set; }

    public bool isPlaying => isActive && !isPaused;

    /// <summary>Ran to its end (not killed early).</summary>
    public bool isComplete { get; private set; }

    public object? Target => target;

    /// <summary>One loop's length, or every loop's (infinite for endless loops).</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? duration : loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Seconds played, the start delay not counted.</summary>
    public float Elapsed() => (float)Math.Max(0.0, _elapsed - delay);

    public int CompletedLoops() => _loopsReported;

    public void Pause() => isPaused = true;

    public void Play() => isPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete && TargetsAlive())
        {
            double end = loops < 0 ? delay + (double)duration * (_loopsReported + 1) : delay + (double)Duration();
            _elapsed = end;
            GotoTime(end);
            Finish(completed: true);
            return;
        }
        isActive = false;
        Call(onKill);
    }

    /// <summary>Jumps to the end, reports completion and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Called once, when the tween first plays (after its delay): value tweens read their start value here.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at progress <paramref name="p"/> (0..1) of loop <paramref name="loopIndex"/>, played backward when <paramref name="backward"/>.</summary>
    private protected abstract void Apply(float p, int loopIndex, bool backward);

    /// <summary>True while every object this tween touches is alive.</summary>
    internal virtual bool TargetsAlive() => !(target is EngineObject e && !e.isAlive);

    /// <summary>One frame for a playing top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (!isActive || isPaused) return;
        if (!TargetsAlive())
        {
            KillSilently();
            return;
        }
        _elapsed += dt;
        if (GotoTime(_elapsed)) Finish(completed: true);
    }

    /// <summary>Ends the tween without any callback (its target died).</summary>
    internal void KillSilently() => isActive = false;

    private void Finish(bool completed)
    {
        isActive = false;
        isComplete = completed;
        if (completed) Call(onComplete);
        Call(onKill);
    }

    /// <summary>
    /// Puts the tween at <paramref name="time"/> seconds from its creation (delay included). Returns
    /// true when that is its end. Sequences drive their tweens through this.
    /// </summary>
    internal bool GotoTime(double time)
    {
        double t = time - delay;
        if (t < 0.0)
        {
            if (_started) Apply(0f, 0, backward: false);
            return false;
        }
        if (!_started)
        {
            _started = true;
            Startup();
            Call(onStart);
            if (!isActive) return false;
        }
        if (duration <= 0f)
        {
            Apply(1f, 0, backward: false);
            Call(onUpdate);
            ReportLoops(1);
            return true;
        }

        // A hair of tolerance so that rounding does not leave a loop one frame short.
        int loopIndex = (int)Math.Floor(t / duration + 1e-6);
        float pos = (float)Math.Max(0.0, t - (double)loopIndex * duration);
        bool finished = false;
        if (loops >= 0 && loopIndex >= Math.Max(loops, 1))
        {
            loopIndex = Math.Max(loops, 1) - 1;
            pos = duration;
            finished = true;
        }
        bool backward = loopType == LoopType.Yoyo && loopIndex % 2 == 1;
        float p = pos / duration;
        Apply(backward ? 1f - p : p, loopIndex, backward);
        Call(onUpdate);
        ReportLoops(finished ? loopIndex + 1 : loopIndex);
        return finished;
    }

    private void ReportLoops(int done)
    {
        while (_loopsReported < done && isActive)
        {
            _loopsReported++;
            Call(onStepComplete);
        }
    }

    /// <summary>Runs a callback unless its object or the tween's target is dead; a failure is logged.</summary>
    private protected void Call(Action? callback)
    {
        if (callback is null) return;
        if (!TargetsAlive()) return;
        foreach (Action part in Delegate.EnumerateInvocationList(callback))
        {
            if (part.Target is EngineObject owner && !owner.isAlive) continue;
            try { part(); }
            catch (Exception e) { Log.Exception(e, $"Tween callback {SafeEvent.Describe(part)} failed"); }
        }
    }

    /// <summary>Back to the state before its first play (sequences rewind their tweens with it).</summary>
    internal void ResetPlayback()
    {
        _elapsed = 0f;
        _loopsReported = 0;
    }
}
