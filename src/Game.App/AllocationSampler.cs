/*
 * Adds up the sampled allocation sizes of one thread per type name and logs the 40 largest sums.
 * Start must run on the thread to be measured, since it records that thread's id. OnEventWritten
 * adds to the table while Settled is true, and Report reads it under the same lock.
 */
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;
using Engine;

namespace Game.App;

/// <summary>Benchmarks only (CHASE_BENCH_ALLOC=1): the .NET runtime's allocation samples by type, logged at exit.</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();
    private readonly object _gate = new();
    private bool _enabled;
    private long _mainThread;

    [DllImport("libc")] private static extern int gettid();

    /// <summary>Set by the loop's frames: true once the scene has settled.</summary>
    public static volatile bool Settled;

    public static AllocationSampler? Start() =>
        Environment.GetEnvironmentVariable("CHASE_BENCH_ALLOC") == "1" ? new AllocationSampler { _enabled = true, _mainThread = gettid() } : null;

    /// <summary>
    /// The base constructor can call this for sources that already exist, before Start's
    /// initializer has set _enabled, so it must not depend on that field.
    /// </summary>
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The thread id is taken from the event because delivery may happen on another thread than
        // the allocation.
        if (!_enabled || !Settled || e.OSThreadId != _mainThread || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int typeAt = e.PayloadNames!.IndexOf("TypeName");
        int sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = typeAt >= 0 ? e.Payload[typeAt] as string ?? "?" : "?";
        long size = sizeAt >= 0 ? Convert.ToInt64(e.Payload[sizeAt]) : 100_000;
        lock (_gate) _bytes[type] = _bytes.GetValueOrDefault(type) + size;
    }

    public void Report()
    {
        lock (_gate)
            foreach (var (type, bytes) in _bytes.OrderByDescending(p => p.Value).Take(40))
                Log.Info($"Allocation sample: {bytes / 1024} KB {type}");
    }
}
