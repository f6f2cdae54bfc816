using Engine;

namespace Zorvane;

/// <summary>Coins for a run's score.</summary>
public static class ScoreReward
{
    public const float DefaultRatio = 2.5f;

    /// <summary>
    /// ceil(score / ratio) in single precision. A ratio that is not a positive number (a remote
    /// value can be anything) would divide by zero and pay int.MaxValue coins; the default ratio
    /// is used instead, with a warning.
    /// </summary>
    public static int Coins(int score, float ratio)
    {
        if (!(ratio > 0f) || !float.IsFinite(ratio))
        {
            Log.Warning($"Configuration.scoreToCoinsRatio is {ratio}; the reward uses {DefaultRatio}.");
            ratio = DefaultRatio;
        }
        return (int)MathF.Ceiling(score / ratio);
    }
}
