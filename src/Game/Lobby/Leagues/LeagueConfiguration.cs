using Engine.Services;
using Quorvel.Data;

namespace Game.Lobby.Leagues;

/// <summary>
/// The league ladder: steps with rising score thresholds. A step's position is its key in the
/// saved league progress. Also overwritten from the remote key "leagueConfig".
/// </summary>
public class LeagueConfiguration : Config
{
    public const string RemoteKey = "leagueConfig";

    public LeagueRewardScore[] leagueRewardScore = Array.Empty<LeagueRewardScore>();

    // Layout settings of the ladder generator; carried in the asset and the remote text, unused in play.
    public int leagueStages = 9;
    public int minScore = 200;
    public int maxScore = 20000;
    public int minReward = 500;
    public int maxReward = 15000;
    public float curveStrength = 10f;
    public int roundStep = 50;
    public int sumReward;

    public LeagueRewardScore[] LeagueRewardScore => leagueRewardScore;

    /// <summary>
    /// The league of the step last shown by the league popup. A saved index outside the ladder
    /// (a remote text may shorten it) reads as the nearest step; null for an empty ladder or a
    /// league the league list lacks.
    /// </summary>
    public League? CurrentLegue
    {
        get
        {
            if (leagueRewardScore.Length == 0) return null;
            int k = Math.Clamp(PlayerData.LeagueData.lastLeagueIndex, 0, leagueRewardScore.Length - 1);
            LeagueRewardScore? step = leagueRewardScore[k];
            return step is null ? null : G.GetConfig<LeagueType>()?.GetLeague(step.leagueName);
        }
    }

    /// <summary>After a run: registers, as not taken, the leading steps the total score has reached.</summary>
    public void SetAvailableLeague()
    {
        int total = PlayerData.Data.totalScore;
        for (int k = 0; k < leagueRewardScore.Length; k++)
        {
            if (leagueRewardScore[k] is not { } step || total < step.score) break;
            PlayerData.LeagueData.AddLeagueRewardTaked(k, false);
        }
    }

    public override void OnRemoteUpdated(IRemoteConfigService config)
    {
        base.OnRemoteUpdated(config);
        OverwriteFromRemote(config.GetString(RemoteKey), RemoteKey);
    }
}
