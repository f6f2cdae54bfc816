namespace Engine.Services;

/// <summary>
/// The game-services platform: sign-in of the local player, leaderboards and the leaderboard
/// screen. Answers arrive on the main thread on a later frame.
/// </summary>
public interface IGameServices
{
    /// <summary>Makes this the game's social platform.</summary>
    void Activate();
    bool IsActive { get; }

    /// <summary>Signs the local player in; <paramref name="onResult"/> comes on a later frame.</summary>
    void Authenticate(Action<bool>? onResult);
    bool IsAuthenticated { get; }

    /// <summary>The local player's profile (meaningful once signed in).</summary>
    LocalPlayerProfile LocalUser { get; }

    /// <summary>Reports a score to a leaderboard; the result (accepted or not) comes on a later frame.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool>? onResult);

    /// <summary>Opens the leaderboard screen (drawn by the interface from <see cref="TopEntries"/>).</summary>
    void ShowLeaderboardUI();
    void CloseLeaderboardUI();
    bool IsLeaderboardUIOpen { get; }

    /// <summary>The leaderboards that hold scores, in name order.</summary>
    IReadOnlyList<string> LeaderboardIds { get; }

    /// <summary>The best entries of a leaderboard, highest score first (ties: the earlier report first).</summary>
    IReadOnlyList<LeaderboardEntry> TopEntries(string leaderboardId, int count = 10);
}
