using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Engine.Hosting;

/// <summary>
/// Benchmarks only (<c>CHASE_BENCH_PHASES=1</c> with <c>--bench</c>): where a frame's work goes.
/// Each phase of the frame, each script type's callbacks, each hook and the physics library's
/// own step stages add their stopwatch time under a key; at exit the loop logs them per frame
/// and as a share of all frame work. Phases nest (a script's time includes the queries it
/// makes), so the shares of one level add up, not all lines. Off, every call is one branch.
/// </summary>
public static class PhaseTimes
{
    private sealed class Entry
    {
        public string Group = "";
        public long Ticks;
        public long Calls;
    }

    [KeptAcrossReset("a benchmark's switch and totals cover the whole process")]
    private static readonly Dictionary<object, Entry> Entries = new();

    /// <summary>Whether phases are being timed.</summary>
    [field: KeptAcrossReset("a benchmark's switch covers the whole process")]
    public static bool Enabled { get; set; }

    /// <summary>A timestamp to hand back to <see cref="Add(string, object, long)"/>; 0 when off.</summary>
    public static long Start() => Enabled ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Adds the time since <paramref name="started"/> to <paramref name="key"/> in <paramref name="group"/>.</summary>
    public static void Add(string group, object key, long started)
    {
        if (!Enabled) return;
        AddTicks(group, key, Stopwatch.GetTimestamp() - started);
    }

    /// <summary>
    /// Ends one phase of a run of phases and starts the next: adds the time since
    /// <paramref name="started"/> to <paramref name="key"/> and returns the next phase's timestamp (0 when off).
    /// </summary>
    public static long Lap(string group, object key, long started)
    {
        if (!Enabled) return 0;
        AddTicks(group, key, Stopwatch.GetTimestamp() - started);
        return Stopwatch.GetTimestamp();
    }

    /// <summary>Adds milliseconds measured elsewhere (the physics library's own timings).</summary>
    public static void AddMilliseconds(string group, object key, double milliseconds)
    {
        if (!Enabled) return;
        AddTicks(group, key, (long)(milliseconds * Stopwatch.Frequency / 1000.0));
    }

    private static void AddTicks(string group, object key, long ticks)
    {
        if (!Entries.TryGetValue(key, out Entry? e))
        {
            e = new Entry { Group = group };
            Entries.Add(key, e);
        }
        e.Ticks += ticks;
        e.Calls++;
    }

    public static void Clear() => Entries.Clear();

    /// <summary>One line per group: each key's milliseconds per frame and share of <paramref name="workMs"/>, largest first.</summary>
    public static IEnumerable<string> Report(int frames, double workMs)
    {
        if (frames <= 0 || Entries.Count == 0) yield break;
        var c = CultureInfo.InvariantCulture;
        foreach (IGrouping<string, KeyValuePair<object, Entry>> group in Entries.GroupBy(p => p.Value.Group))
        {
            var line = new StringBuilder();
            line.Append(c, $"Bench phases, {group.Key} (ms per frame, share of frame work):");
            foreach (var (key, e) in group.OrderByDescending(p => p.Value.Ticks).Take(24))
            {
                double ms = e.Ticks * 1000.0 / Stopwatch.Frequency;
                line.Append(c, $" {Describe(key)} {ms / frames:F4} ({100.0 * ms / workMs:F1} %, {(double)e.Calls / frames:F1} calls);");
            }
            yield return line.ToString().TrimEnd(';');
        }
    }

    private static string Describe(object key) => key switch
    {
        Type t => t.Name,
        System.Reflection.MethodInfo m => $"{m.DeclaringType?.Name}.{m.Name}",
        _ => key.ToString() ?? "?",
    };
}
