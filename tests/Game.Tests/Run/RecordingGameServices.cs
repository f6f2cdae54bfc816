/*
 * Implements the game services in memory: a score report is listed, passed to an optional hook and
 * confirmed with true, all inside the ReportScore call, so a test needs no waiting for an answer.
 */
using Engine.Services;

namespace Game.Tests.Run;

/// <summary>Leaderboards that remember the reports and answer at once.</summary>
internal sealed class RecordingGameServices : IGameServices
{
    public List<(long Score, string Id)> Reports { get; } = new();

    public bool IsActive => true;
    public bool IsAuthenticated => true;
    public LocalPlayerProfile LocalUser { get; } = new("Tester", "tester", null);
    public bool IsLeaderboardUIOpen => false;
    /// <summary>
    /// Built from Reports on each read, so it is empty until the first report.
    /// </summary>
    public IReadOnlyList<string> LeaderboardIds => Reports.Select(r => r.Id).Distinct().ToArray();
    public void Activate() { }
    public void Authenticate(Action<bool>? onResult) => onResult?.Invoke(true);
    public void ShowLeaderboardUI() { }
    public void CloseLeaderboardUI() { }
    public IReadOnlyList<LeaderboardEntry> TopEntries(string leaderboardId, int count = 10) => Array.Empty<LeaderboardEntry>();

    /// <summary>Told of every report as it comes.</summary>
    public Action<long, string>? OnReport { get; set; }

    /// <summary>
    /// The report is listed before the hook runs, so the hook already finds it in Reports; the
    /// caller's callback comes last.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool>? onResult)
    {
        Reports.Add((score, leaderboardId));
        OnReport?.Invoke(score, leaderboardId);
        onResult?.Invoke(true);
    }
}
