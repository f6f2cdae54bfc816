using Engine;

namespace Zorvane;

/// <summary>
/// The coins a finished run credits: the score's coins (<see cref="ScoreManager.Reward"/>), one
/// per obstacle knocked away, and the current league's bonus on the score's coins.
/// </summary>
public readonly record struct RunReward(int ScoreCoins, int LeagueCoins, int ObstacleCoins)
{
    /// <summary>Everything the run credits.</summary>
    public int Sum => (int)Math.Clamp((long)ScoreCoins + LeagueCoins + ObstacleCoins, 0L, int.MaxValue);

    /// <summary>
    /// The league bonus is the percent of the score's coins, rounded up in single precision, so
    /// a bonus worth a fraction of a coin still pays one. A percent that is no number or below 0
    /// (a remote league list can hold anything) pays no bonus.
    /// </summary>
    public static RunReward Of(int scoreCoins, int obstacles, float bonusPercent)
    {
        if (!float.IsFinite(bonusPercent) || bonusPercent < 0f)
        {
            Log.Warning($"League creditMultiply is {bonusPercent}; the run pays no league bonus.");
            bonusPercent = 0f;
        }
        float bonus = MathF.Ceiling(bonusPercent / 100f * scoreCoins);
        int leagueCoins = (int)Math.Clamp(bonus, 0f, int.MaxValue);
        return new RunReward(scoreCoins, leagueCoins, obstacles);
    }

    /// <summary>The run the score manager holds, with the bonus of the current league (none without one).</summary>
    public static RunReward Of(ScoreManager score) =>
        Of(score.Reward, score.ObsticleDestroyCount, G.GetConfig<LeagueConfiguration>()?.CurrentLegue?.creditMultiply ?? 0f);
}
