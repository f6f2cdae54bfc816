namespace Zorvane;

/// <summary>The arithmetic of the game-over coins.</summary>
public static class RunReward
{
    /// <summary>The league's share (percent) of the score's coins, rounded up to a whole coin.</summary>
    public static int LeagueBonus(int scoreCoins, float creditMultiplyPercent) =>
        (int)MathF.Ceiling(creditMultiplyPercent / 100f * scoreCoins);
}
