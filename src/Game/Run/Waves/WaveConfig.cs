using Engine;
using Engine.Hosting;
using Quorvel.Data;

namespace Game.Run.Waves;

/// <summary>
/// The wave table, in order of rising required score. The current wave is the last row whose
/// required score the score has reached; it is kept on the asset, so it outlives the scene.
/// </summary>
public class WaveConfig : Config
{
    public Wave[] waves = Array.Empty<Wave>();

    private static WaveConfig? builtIn;
    private static bool reportedMissing;

    /// <summary>
    /// Benchmarks only: the row the run starts from whatever the score (a later row still takes
    /// over when the score reaches it); -1 is the last row. Null (the game's default) plays the
    /// table as written.
    /// </summary>
    public static int? StartWaveOverride { get; set; }

    static WaveConfig()
    {
        EngineState.ResetHooks.Add(() =>
        {
            builtIn = null;
            reportedMissing = false;
            StartWaveOverride = null;
        });
    }

    public WaveConfig() => configName = "waveConfig";

    public Wave[] Waves => waves;

    /// <summary>The wave picked by the last <see cref="GetWaveByScore"/>.</summary>
    public Wave? CurrentWave { get; private set; }

    /// <summary>The last row with a required score of at most <paramref name="currentScore"/>; null when none applies.</summary>
    public Wave? GetWaveByScore(int currentScore)
    {
        Wave? found = null;
        if (waves is not null)
        {
            int start = StartWaveOverride is int o ? (o < 0 ? waves.Length + o : Math.Min(o, waves.Length - 1)) : -1;
            for (int i = 0; i < waves.Length; i++)
            {
                Wave row = waves[i];
                if (row is not null && (row.scoreRequired <= currentScore || i <= start)) found = row;
            }
        }
        CurrentWave = found;
        return found;
    }

    /// <summary>The shipped table, or a one-row table of defaults (with one error line) when the resources lack it.</summary>
    public static WaveConfig Current
    {
        get
        {
            if (G.GetConfig<WaveConfig>() is { } shipped) return shipped;
            if (!reportedMissing)
            {
                reportedMissing = true;
                Log.Error("Resource \"WaveConfig\" is missing; using one wave of built-in values");
            }
            return builtIn ??= new WaveConfig { name = "WaveConfig", waves = new[] { new Wave() } };
        }
    }
}
