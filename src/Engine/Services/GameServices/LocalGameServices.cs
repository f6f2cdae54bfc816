/*
 * Sign-in and score reports are posted to the main-thread queue, so their checks run, and their
 * callbacks answer, from the posted action and not inside the call. The two share IsAuthenticated:
 * the posted sign-in sets it, and the posted report reads it before a score may reach the
 * LeaderboardStore, so a sign-in must have succeeded first. Reading the boards goes straight to
 * the store and needs no sign-in.
 */
namespace Engine.Services;

/// <summary>
/// Game services on the desktop: the operating system's user is the player, signing in succeeds
/// or fails by setting, and leaderboards are kept in a file in the data folder. Scores are
/// accepted only from a signed-in player, as on the real platform.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    private readonly GameServicesSettings _settings;
    private readonly LeaderboardStore _store;

    public LocalGameServices(string leaderboardFile, GameServicesSettings? settings = null)
    {
        _settings = settings ?? new GameServicesSettings();
        _store = new LeaderboardStore(leaderboardFile);
        // The profile is built once, here. A PlayerName override changes the shown name only; the
        // id is hashed from machine and system user name, so it stays the same under any override.
        LocalUser = LocalPlayerProfile.FromOperatingSystem(_settings.PlayerName);
    }

    public static LocalGameServices InDataFolder(ServicePaths paths, GameServicesSettings? settings = null) =>
        new(Path.Combine(paths.DataFolder, "leaderboards.json"), settings);

    public GameServicesSettings Settings => _settings;
    public string LeaderboardFile => _store.FilePath;

    public bool IsActive { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public LocalPlayerProfile LocalUser { get; }
    public bool IsLeaderboardUIOpen { get; private set; }

    public void Activate()
    {
        IsActive = true;
        Log.Info("Game services: local platform active");
    }

    public void Authenticate(Action<bool>? onResult)
    {
        MainThread.Post(() =>
        {
            // The setting is read when the posted action runs. A failed attempt overwrites an
            // earlier success, so scores are refused again afterwards.
            IsAuthenticated = _settings.SignInSucceeds;
            Log.Info(IsAuthenticated
                ? $"Game services: signed in as {LocalUser.UserName} ({LocalUser.Id})"
                : "Game services: sign-in failed (sign-in is switched off in the settings)");
            Listeners.Call(onResult, IsAuthenticated, "Game services sign-in callback");
        });
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? onResult)
    {
        MainThread.Post(() =>
        {
            bool accepted;
            // Sign-in is tested before the id, so a signed-out player with a blank id gets the
            // "not signed in" line. Both refusals still answer the callback, with false.
            if (!IsAuthenticated)
            {
                Log.Info($"Game services: score {score} for '{leaderboardId}' refused: not signed in");
                accepted = false;
            }
            else if (string.IsNullOrWhiteSpace(leaderboardId))
            {
                Log.Warning($"Game services: score {score} refused: no leaderboard id");
                accepted = false;
            }
            else
            {
                accepted = _store.Report(leaderboardId, LocalUser, score, Clock.UtcNow);
            }
            Listeners.Call(onResult, accepted, "Game services score callback");
        });
    }

    public void ShowLeaderboardUI() => IsLeaderboardUIOpen = true;
    public void CloseLeaderboardUI() => IsLeaderboardUIOpen = false;

    public IReadOnlyList<string> LeaderboardIds => _store.Ids;
    public IReadOnlyList<LeaderboardEntry> TopEntries(string leaderboardId, int count = 10) => _store.Top(leaderboardId, count);
}
