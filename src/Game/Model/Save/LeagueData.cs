namespace Game.Model.Save;

/// <summary>League progress: the step last shown and, per reached ladder step, whether its reward was taken.</summary>
[Serializable]
public class LeagueData
{
    public int lastLeagueIndex;
    public Dictionary<int, bool> leagueRewards;

    public LeagueData()
    {
        leagueRewards = new Dictionary<int, bool>();
    }

    public int LastLeagueIndex { get => lastLeagueIndex; set => lastLeagueIndex = value; }

    /// <summary>Registers a ladder step; a step already registered keeps its flag.</summary>
    public void AddLeagueRewardTaked(int orderIndex, bool value) => Rewards.TryAdd(orderIndex, value);

    /// <summary>Sets the flag of a registered step; an unregistered step changes nothing.</summary>
    public void SetLeagueRewardTaked(int orderIndex, bool value)
    {
        if (Rewards.ContainsKey(orderIndex)) Rewards[orderIndex] = value;
    }

    public bool IsLeagueRewardTaked(int orderIndex) => Rewards.TryGetValue(orderIndex, out bool taken) && taken;

    /// <summary>True for a step a run registered whose reward is not taken yet.</summary>
    public bool IsLeagueRewardWaiting(int orderIndex) => Rewards.TryGetValue(orderIndex, out bool taken) && !taken;

    public bool HasUntakedLeagueReward() => Rewards.ContainsValue(false);

    private Dictionary<int, bool> Rewards => leagueRewards ??= new Dictionary<int, bool>();
}
