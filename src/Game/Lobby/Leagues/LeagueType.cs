/*
 * Holds the configured leagues and looks them up by leagueName; a remote update hands the
 * RemoteKey string to OverwriteFromRemote.
 */
using Engine.Services;
using Quorvel.Data;

namespace Game.Lobby.Leagues;

/// <summary>The list of leagues. Also overwritten from the remote key "leagueTypeConfig".</summary>
public class LeagueType : Config
{
    public const string RemoteKey = "leagueTypeConfig";

    public League[] leagues = Array.Empty<League>();

    /// <summary>
    /// Skips null entries; the first match wins, and null means no such league.
    /// </summary>
    public League? GetLeague(LeagueName leagueName) => Array.Find(leagues, l => l is not null && l.leagueName == leagueName);

    public override void OnRemoteUpdated(IRemoteConfigService config)
    {
        base.OnRemoteUpdated(config);
        OverwriteFromRemote(config.GetString(RemoteKey), RemoteKey);
    }
}
