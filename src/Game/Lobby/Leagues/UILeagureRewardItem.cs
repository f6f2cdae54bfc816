using System.Globalization;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Lobby.Leagues;

/// <summary>
/// One row of the league popup: the step's coin tile, league icon and threshold, its progress
/// toward the next step, the locked or complete marks, and the take button or the taken mark.
/// Only a step that a run has registered and whose reward is still waiting shows the button,
/// and taking it pays once.
/// </summary>
public class UILeagureRewardItem : MonoBehaviour
{
    /// <summary>A row refreshed its taken state (also while the popup builds its rows).</summary>
    public static event Action? OnCollectedLeagueReward;

    static UILeagureRewardItem()
    {
        EngineState.ResetHooks.Add(() => OnCollectedLeagueReward = null);
    }

    public UiItem? uiItem;
    public Button? btnTakeReward;
    public GameObject? checkGroup;
    public GameObject? selectedImg;
    public Image? leagueIcon;
    public UiFiller? uiFiller;
    public GameObject? locker;
    public GameObject? complete;
    public Text? scoreValue;

    public Item? item;
    public int orderInd;
    public LeagueRewardScore? currentLeagueRewardScore;

    protected override void OnEnable()
    {
        btnTakeReward?.onClick.AddListener(CollectLeagueReward);
        UIPopupLeague.OnSelected += SetSelectedItem;
    }

    protected override void OnDisable()
    {
        btnTakeReward?.onClick.RemoveAllListeners();
        UIPopupLeague.ClearSelectedListeners();
    }

    public void InitializeItem(LeagueRewardScore leagueRewardScore, int orderInd)
    {
        currentLeagueRewardScore = leagueRewardScore;
        this.orderInd = orderInd;
        item = G.GetItem<CurrencyItem>(1);
        uiItem?.Initialize(item, leagueRewardScore.rewardValue, false);
        if (leagueIcon is not null)
        {
            Sprite? icon = G.GetConfig<LeagueType>()?.GetLeague(leagueRewardScore.leagueName)?.GetLeagueIcon();
            leagueIcon.sprite = icon;
            leagueIcon.enabled = icon is not null;
        }
        if (scoreValue is not null) scoreValue.text = leagueRewardScore.score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Progress from this step to the next, the marks, and the current step as the rows go by.</summary>
    public void InitializeFiller(LeagueRewardScore leagueRewardScore, LeagueRewardScore nextLeagueRewardScore)
    {
        int t = PlayerData.Data.totalScore, s = leagueRewardScore.score, n = nextLeagueRewardScore.score;
        uiFiller?.ClearFill();
        SetCompleteProgressVisual(false);
        if (t >= n)
        {
            uiFiller?.CompleteFill();
            SetCompleteProgressVisual(true);
        }
        if (t >= s)
        {
            PlayerData.LeagueData.lastLeagueIndex = orderInd;
            SetCompleteProgressVisual(true);
        }
        // The share of the next threshold, not of the gap between the two.
        if (t > s && t < n) uiFiller?.SetFillerValue(t, n);
    }

    public void SetCompleteProgressVisual(bool isComplete)
    {
        if (isComplete)
        {
            TakedRewardSetVisuals();
            complete.ShowIfAlive(true);
            locker.ShowIfAlive(false);
            return;
        }
        btnTakeReward?.gameObject.SetActive(false);
        checkGroup.ShowIfAlive(false);
        complete.ShowIfAlive(false);
        locker.ShowIfAlive(true);
    }

    /// <summary>Button for a registered step still waiting, taken mark for a taken one, neither for a step no run registered.</summary>
    public void TakedRewardSetVisuals()
    {
        LeagueData league = PlayerData.LeagueData;
        bool taken = league.IsLeagueRewardTaked(orderInd);
        btnTakeReward?.gameObject.SetActive(league.IsLeagueRewardWaiting(orderInd));
        checkGroup.ShowIfAlive(taken);
        OnCollectedLeagueReward.Raise();
    }

    /// <summary>Pays the step's coins once: a step that is not registered, or already taken, pays nothing.</summary>
    public void CollectLeagueReward()
    {
        if (currentLeagueRewardScore is null) return;
        if (!PlayerData.LeagueData.IsLeagueRewardWaiting(orderInd))
        {
            Log.Warning($"League step {orderInd}: no reward waiting (not reached by a run, or taken already); nothing paid");
            TakedRewardSetVisuals();
            return;
        }
        Currency.AddCurrency(currentLeagueRewardScore.rewardValue);
        PlayerData.LeagueData.SetLeagueRewardTaked(orderInd, true);
        TakedRewardSetVisuals();
        Analytics.LogEvent("league_legaueRewardTaked");
    }

    public void SetSelectedItem(int selectedInd) => selectedImg.ShowIfAlive(selectedInd == orderInd);

    public void HideFiller() => uiFiller?.gameObject.SetActive(false);
}
