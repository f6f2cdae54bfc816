namespace Engine;

/// <summary>Wall-clock source; tests swap in a <see cref="ManualClock"/>.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now) { Now = now; }
    public DateTime Now { get; set; }
    public DateTime UtcNow => Now.ToUniversalTime();
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>
/// Another clock moved by a fixed amount of local time: runs on at the same pace, only the reading
/// differs. Its universal time follows from its local time, so the two agree across a change of
/// summer time between the real date and the shifted one.
/// </summary>
public sealed class ShiftedClock : IClock
{
    private readonly IClock _source;

    public ShiftedClock(IClock source, TimeSpan shift) { _source = source; Shift = shift; }

    public TimeSpan Shift { get; }
    public DateTime Now => DateTime.SpecifyKind(_source.Now + Shift, DateTimeKind.Local);
    public DateTime UtcNow => Now.ToUniversalTime();
}

public static class Clock
{
    public static IClock Current { get; set; } = new SystemClock();
    public static DateTime Now => Current.Now;
    public static DateTime UtcNow => Current.UtcNow;
}
