/*
 * Gives callers compile-time constants for the countdown names, keeping each spelling in one
 * place.
 */
namespace Game.Model.Wallet;

/// <summary>Names of the stored countdowns.</summary>
public static class TimerNames
{
    public const string MoneyByAds = "moneyByAds";
    public const string DailyReward = "dailyReward";
    public const string InGameReward = "inGameReward";
}
