using System.Globalization;
using Engine;

namespace Game.App;

/// <summary>
/// Settings only the benchmarks use, read from the environment so the game's own command line
/// and defaults stay as they are. <c>CHASE_BENCH_WAVE=last</c> (or a row number) starts every run
/// with that wave's pursuer limits.
/// </summary>
public static class BenchOverrides
{
    public const string WaveVariable = "CHASE_BENCH_WAVE";

    public static void Apply(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? wave = environment(WaveVariable);
        if (string.IsNullOrWhiteSpace(wave)) return;
        if (wave.Trim() == "last") WaveConfig.StartWaveOverride = -1;
        else if (int.TryParse(wave, NumberStyles.Integer, CultureInfo.InvariantCulture, out int row) && row >= 0) WaveConfig.StartWaveOverride = row;
        else
        {
            Log.Warning($"{WaveVariable}='{wave}' is neither 'last' nor a row number; the waves play as written.");
            return;
        }
        Log.Info($"Bench: every run starts at wave row {wave.Trim()} ({WaveVariable}).");
    }
}
