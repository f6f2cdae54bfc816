namespace Game.Lobby.Leagues;

/// <summary>One ladder step: the total score that reaches it, its league and its coin reward.</summary>
[Serializable]
public class LeagueRewardScore
{
    public LeagueName leagueName;
    public int rewardId;
    public int score;
    public int rewardValue;

    public LeagueName LeagueName => leagueName;
    public int RewardId => rewardId;
    public int Score => score;
    public int RewardValue => rewardValue;
}
