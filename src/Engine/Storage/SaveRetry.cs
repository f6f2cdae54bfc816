namespace Engine;

/// <summary>
/// When a save fails, the next tries wait 1, 2, 4 ... up to 60 seconds, and the failure is
/// logged once, then again only when its reason changes; a save that works again says so once.
/// </summary>
internal sealed class SaveRetry
{
    private static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1), LongestWait = TimeSpan.FromSeconds(60);

    private DateTime _nextTry = DateTime.MinValue;
    private TimeSpan _wait = TimeSpan.Zero;
    private string? _lastReason;

    public bool Failing => _lastReason is not null;

    /// <summary>True when a save may be tried at <paramref name="now"/>.</summary>
    public bool Due(DateTime now) => _lastReason is null || now >= _nextTry;

    public void Failed(DateTime now, string reason, string path)
    {
        _wait = _wait == TimeSpan.Zero ? FirstWait : TimeSpan.FromTicks(Math.Min(_wait.Ticks * 2, LongestWait.Ticks));
        _nextTry = now + _wait;
        if (reason == _lastReason) return;
        _lastReason = reason;
        Log.Error($"Could not save the preferences to '{path}': {reason}; trying again later (the game goes on)");
    }

    public void Succeeded(string path)
    {
        if (_lastReason is not null) Log.Info($"Preferences saved to '{path}' again");
        _lastReason = null;
        _wait = TimeSpan.Zero;
        _nextTry = DateTime.MinValue;
    }
}
