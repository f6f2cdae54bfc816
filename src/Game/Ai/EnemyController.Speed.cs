namespace Zorvane;

public partial class EnemyController
{
    /// <summary>Chase speed: the speed factor times the player car's speed and the configured multiplier.</summary>
    public float GetSpeed()
    {
        if (playerCarItem is null) return 0f;
        float factor = GetPursuerSpeedMultiplier(playerCarItem.carID, G.CarItems.Length);
        return factor * playerCarItem.GetCurrentValue(ParameterName.Speed) * CarConfiguration.Current.speedMultiplier;
    }

    /// <summary>The speed factor for the current wave and the player's car.</summary>
    public float GetPursuerSpeedMultiplier(int carIndex, int maxCarIndex)
    {
        WaveConfig waves = WaveConfig.Current;
        int waveIndex = waves.CurrentWave?.waveIndex ?? 0;
        return SpeedFactor(waveIndex, waves.waves?.Length ?? 0, carIndex, maxCarIndex);
    }

    /// <summary>
    /// From 0.9 in the first wave to 1.0 in the last, less up to 0.05 for the later cars of the
    /// catalogue. An empty wave table or catalogue counts as the first wave and car 0.
    /// </summary>
    public static float SpeedFactor(int waveIndex, int waveCount, int carIndex, int carCount)
    {
        float t = waveCount > 0 ? Engine.Mathf.Clamp01((float)waveIndex / waveCount) : 0f;
        float carTerm = carCount > 0 ? 0.05f * carIndex / carCount : 0f;
        return 0.9f + 0.1f * t - carTerm;
    }
}
