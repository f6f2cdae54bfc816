namespace Engine.Hosting;

/// <summary>
/// Counts the game wants beside the frame times of <c>--bench</c> (for instance the cars on the
/// road): each a name and a reading taken once a frame. Registering a name again replaces its
/// reading; a reset forgets them all.
/// </summary>
public static class BenchCounters
{
    private static readonly List<(string Name, Func<int> Read)> Counters = new();

    static BenchCounters()
    {
        EngineState.ResetHooks.Add(Counters.Clear);
    }

    public static int Count => Counters.Count;

    public static void Register(string name, Func<int> read)
    {
        for (int i = 0; i < Counters.Count; i++)
        {
            if (Counters[i].Name != name) continue;
            Counters[i] = (name, read);
            return;
        }
        Counters.Add((name, read));
    }

    public static string Name(int index) => Counters[index].Name;

    /// <summary>The counter's reading now; 0 when it fails.</summary>
    public static int Read(int index)
    {
        try { return Counters[index].Read(); }
        catch (Exception e)
        {
            Log.Exception(e, $"Bench counter '{Counters[index].Name}'");
            return 0;
        }
    }
}
