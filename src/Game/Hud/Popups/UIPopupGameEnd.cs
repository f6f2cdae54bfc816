/*
 * Shows the result of a run and pays its coins. OnEnable goes through ShowGameOverUI to the
 * header, then CalculateReward, which fills the reward fields, then ShowReward, which prints them
 * and credits the sum; ShowReward and GetRewardX2ByAds read those fields without working them out
 * again, so the order matters. Update keeps the daily gift button in step with
 * DailyRewardController. A click on it while the gift is due goes through GrabDailyReward to the
 * RewardUIController on rewardUI, which credits that gift itself.
 */
using Engine;
using Engine.Text;
using Engine.UI;
using Zorvane;

namespace Game.Hud.Popups;

/// <summary>
/// The end of a run: the score under the new-best or the ordinary header, the run's coins
/// (score, league bonus, obstacles) credited as soon as the popup shows, the doubling offer,
/// restart, lobby, the league popup and the daily gift button.
/// </summary>
public class UIPopupGameEnd : UIView
{
    /// <summary>The player answers with its buttons; the back key leaves it open.</summary>
    public override bool OnBack() => false;

    /// <summary>
    /// Compared with the bare type name of each popup in OnEnable; if that class is renamed and
    /// this text is not, the league button finds nothing to open.
    /// </summary>
    public const string LeaguePopupType = "UIPopupLeague";

    public Button? btnRestart;
    public Button? btnExit;
    public Button? btnLeague;
    public Button? btnDailyReward;
    public GameObject? newBestScore;
    public GameObject? youScore;
    public Text? gameEndScore;
    public GameObject? rewardUI;
    public Text? rewardText;
    public Text? rewardLeagueText;
    public Text? rewardObsticleText;
    public Text? rewardSumText;
    public Text? rewardValueText;
    public Text? rewardLeagueValueText;
    public Text? rewardObsticleValueText;
    public int rewardAmount;
    public int rewardLeagueAmount;
    public int rewardObsticleAmount;
    public int rewardSumAmount;
    public Text? x2rewardText;
    public Button? btnGetRewardX2;
    public Text? dailyRewardBtnText;
    public Animator? dailyRewardAnimator;

    private UIView? leaguePopup;

    // The gift button's text is made again only when its whole seconds left or the language change.
    private long shownGiftSeconds = long.MinValue;
    private string? shownGiftLanguage;

    protected override void Awake()
    {
        if (btnDailyReward is not null) dailyRewardAnimator = btnDailyReward.GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        // Neither a countdown nor the due state gives this value, so the first update after
        // showing writes the button's text afresh.
        shownGiftSeconds = long.MinValue;
        ShowGameOverUI();
        btnGetRewardX2?.onClick.AddListener(() => AdsManager.Instance?.ShowRewardedVideo(GetRewardX2ByAds));
        btnRestart?.onClick.AddListener(() => GameManager.Instance?.RestartGame(0.2f));
        btnExit?.onClick.AddListener(() => G.Instance?.LoadScene(G.LobbySceneName));
        // Destroyed popups are skipped. With no match the field is null and a click on the league
        // button does nothing.
        leaguePopup = UIManager.Instance?.Popups.Find(p => EngineObject.IsAlive(p) && p.GetType().Name == LeaguePopupType);
        btnLeague?.onClick.AddListener(() => leaguePopup?.OpenPopup());
        Log.Error("Show Game end panel");
        btnDailyReward?.onClick.AddListener(GrabDailyReward);
    }

    protected override void OnDisable()
    {
        // The listeners were added as lambdas with no reference kept, so they cannot be removed
        // one by one; left in place, they would run twice per click after the next OnEnable.
        btnGetRewardX2?.onClick.RemoveAllListeners();
        btnLeague?.onClick.RemoveAllListeners();
        btnRestart?.onClick.RemoveAllListeners();
        btnExit?.onClick.RemoveAllListeners();
    }

    protected override void Update() => UpdateDailyRewardButton();

    public void ShowGameOverUI()
    {
        SetScoreTextHeader(ScoreManager.Instance?.HasNewHighScore ?? false);
        CalculateReward();
        ShowReward();
    }

    public void SetScoreTextHeader(bool isBestScore)
    {
        newBestScore?.SetActive(false);
        youScore?.SetActive(false);
        SetText(gameEndScore, ScoreManager.Instance?.Score ?? 0);
        (isBestScore ? newBestScore : youScore)?.SetActive(true);
    }

    /// <summary>
    /// Must run before ShowReward. Without a score manager the run's amounts are 0, and without a
    /// league the multiplier is 0. For example, 40 coins, 3 obstacles and a league bonus of 10 give
    /// a sum of 53.
    /// </summary>
    public void CalculateReward()
    {
        ScoreManager? score = ScoreManager.Instance;
        rewardAmount = score?.Reward ?? 0;
        rewardLeagueAmount = RunReward.Of(rewardAmount, 0, CurrentLeague?.creditMultiply ?? 0f).LeagueCoins;
        rewardObsticleAmount = score?.ObsticleDestroyCount ?? 0;
        rewardSumAmount = rewardAmount + rewardObsticleAmount + rewardLeagueAmount;
    }

    /// <summary>
    /// Besides filling the labels this pays the run's coins, so each call credits the sum again.
    /// </summary>
    public void ShowReward()
    {
        SetText(rewardText, rewardAmount);
        SetText(rewardLeagueText, rewardLeagueAmount);
        SetText(rewardObsticleText, rewardObsticleAmount);
        SetText(rewardSumText, rewardSumAmount);
        SetText(rewardValueText, ScoreManager.Instance?.Score ?? 0);
        if (rewardLeagueValueText is not null) rewardLeagueValueText.text = CurrentLeague?.CreditMultiplyString ?? "";
        SetText(rewardObsticleValueText, ScoreManager.Instance?.ObsticleDestroyCount ?? 0);
        SetText(x2rewardText, 2 * rewardSumAmount);
        RunCoins.Add(rewardSumAmount);
    }

    /// <summary>A watched video: the run's coins once more, the offer gone, the daily gift button no longer grabbing.</summary>
    public void GetRewardX2ByAds()
    {
        Log.Error("Get reward by AAAAA");
        // Only the label shows the double; rewardSumAmount stays as it was, because ShowReward has
        // credited it once and the same amount is added again below: 53 + 53 = 106.
        SetText(rewardSumText, 2 * rewardSumAmount);
        if (rewardSumText is not null && x2rewardText is not null)
        {
            rewardSumText.fontSize = x2rewardText.fontSize;
            rewardSumText.color = x2rewardText.color;
        }
        btnGetRewardX2?.gameObject.SetActive(false);
        RunCoins.Add(rewardSumAmount);
        btnDailyReward?.onClick.RemoveAllListeners();
        Analytics.LogEvent("ads_gameEndTakeX2");
    }

    public void GrabDailyReward()
    {
        DailyRewardController? clock = DailyRewardController.Instance;
        if (clock is null || !clock.CanRewardNow()) return;
        // Integer division rounds the gift down to a multiple of 5: 37 / 5 = 7, and 7 * 5 = 35.
        ShowRewardUI(clock.GetRandomReward() / 5 * 5);
        clock.ResetNextRewardTime();
    }

    public void ShowRewardUI(int reward)
    {
        if (rewardUI is null) return;
        // Activated first, because a coroutine cannot start on an inactive object.
        rewardUI.SetActive(true);
        rewardUI.GetComponent<RewardUIController>()?.Reward(reward);
    }

    public void ShowDailyRewardBtn()
    {
        // The pattern fails for a missing controller as well as for a disabled one; in both cases
        // the button is left as it is.
        if (DailyRewardController.Instance is { disable: false }) btnDailyReward?.gameObject.SetActive(true);
    }

    /// <summary>
    /// Has no effect while the gift animation runs, since Close refuses then.
    /// </summary>
    public void HideRewardUI() => rewardUI?.GetComponent<RewardUIController>()?.Close();

    private void UpdateDailyRewardButton()
    {
        DailyRewardController? clock = DailyRewardController.Instance;
        if (clock is null || clock.disable || btnDailyReward is null || !btnDailyReward.gameObject.activeInHierarchy) return;
        bool due = clock.CanRewardNow();
        TimeSpan left = due ? TimeSpan.Zero : clock.TimeUntilReward;
        dailyRewardAnimator?.SetTrigger(due ? "activate" : "deactivate");
        if (dailyRewardBtnText is null) return;
        // The due state gets a number no countdown reaches, so the change from the last second to
        // due always rewrites the text. With 3725.8 s left, the key is 3725 and the text gets 1, 2
        // and 5.
        long seconds = due ? long.MaxValue : (long)left.TotalSeconds;
        string language = Localization.CurrentLanguage;
        if (seconds == shownGiftSeconds && language == shownGiftLanguage) return;
        shownGiftSeconds = seconds;
        shownGiftLanguage = language;
        dailyRewardBtnText.text = due
            ? Localization.Get("lk_grabreward")
            : Localization.Get("lk_grabrewardTimer", left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// Null when the configuration is missing or has no current league; callers then use a
    /// multiplier of 0 and an empty text.
    /// </summary>
    private static League? CurrentLeague => G.GetConfig<LeagueConfiguration>()?.CurrentLegue;

    private static void SetText(Text? label, int value)
    {
        if (label is not null) label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
