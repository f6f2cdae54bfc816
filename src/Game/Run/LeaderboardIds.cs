namespace Zorvane;

/// <summary>Identifiers of the two game-services leaderboards the run reports to.</summary>
public static class LeaderboardIds
{
    public const string leaderboard_high_score = "leaderboard_high_score";
    public const string leaderboard_total_score = "leaderboard_total_score";
}
