namespace Engine.Services;

/// <summary>One player's best score on a leaderboard, and when it was reported (UTC).</summary>
public sealed record LeaderboardEntry(string PlayerId, string PlayerName, long Score, DateTime ReportedUtc);
