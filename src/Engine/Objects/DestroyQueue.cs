namespace Engine;

/// <summary>Deferred destroys: at the end of the frame, or after a delay in scaled seconds.</summary>
internal static class DestroyQueue
{
    private static List<EngineObject> _endOfFrame = new();
    private static List<EngineObject> _flushing = new();
    private static readonly List<(EngineObject Target, double Due)> Delayed = new();

    public static int PendingCount => _endOfFrame.Count;

    public static void Request(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            Delayed.Add((obj, Time.timeAsDouble + delaySeconds));
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        _endOfFrame.Add(obj);
    }

    /// <summary>Moves delayed destroys whose time has come to the end-of-frame list.</summary>
    public static void AdvanceDelayed()
    {
        if (Delayed.Count == 0) return;
        double now = Time.timeAsDouble;
        for (int i = 0; i < Delayed.Count; i++)
        {
            var (target, due) = Delayed[i];
            if (due > now) continue;
            Delayed.RemoveAt(i--);
            if (!target.destroyed) Request(target, 0f);
        }
    }

    /// <summary>End of frame: destroys everything requested, including what destroy callbacks request.</summary>
    public static void Flush()
    {
        for (int round = 0; _endOfFrame.Count > 0 && round < 64; round++)
        {
            (_endOfFrame, _flushing) = (_flushing, _endOfFrame);
            foreach (EngineObject obj in _flushing)
            {
                obj.destroyQueued = false;
                EngineObject.DestroyImmediate(obj);
            }
            _flushing.Clear();
        }
    }

    public static void Reset()
    {
        _endOfFrame.Clear();
        _flushing.Clear();
        Delayed.Clear();
    }
}
