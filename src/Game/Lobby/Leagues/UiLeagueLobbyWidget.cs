/*
 * Shows the league state in the lobby and redraws it on enable, on Start and whenever a row raises
 * OnCollectedLeagueReward, which happens while the popup builds reached rows as well as when a
 * reward is taken. The values are reread from PlayerData and LeagueConfiguration each time, so
 * Refresh can run repeatedly. Neither button pays anything; both only open the popup.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Lobby.Leagues;

/// <summary>
/// The lobby's league badge: total score, progress toward the ladder's top, the current league's
/// icon, and a take button while a reached step's reward waits. Both buttons open the league popup.
/// </summary>
public class UiLeagueLobbyWidget : MonoBehaviour
{
    public Text? leagueScore;
    public Image? filler;
    public Image? leagueIcon;
    public Button? btnTakeReward;
    public Button? btnOpenLeague;

    protected override void OnEnable()
    {
        btnTakeReward?.onClick.AddListener(OpenLeaguePopup);
        btnOpenLeague?.onClick.AddListener(OpenLeaguePopup);
        UILeagureRewardItem.OnCollectedLeagueReward += Refresh;
        SetLegueInfoWidget();
        CheckUntakedReward();
    }

    protected override void Start()
    {
        SetLegueInfoWidget();
        CheckUntakedReward();
    }

    protected override void OnDisable()
    {
        btnTakeReward?.onClick.RemoveAllListeners();
        btnOpenLeague?.onClick.RemoveAllListeners();
        // The event is static, so without this it would keep calling Refresh on a disabled badge.
        UILeagureRewardItem.OnCollectedLeagueReward -= Refresh;
    }

    private static void OpenLeaguePopup() => UIManager.Instance?.Popup<UIPopupLeague>()?.OpenPopup();

    public void SetLegueInfoWidget()
    {
        int total = PlayerData.Data.totalScore;
        LeagueConfiguration? ladder = G.GetConfig<LeagueConfiguration>();
        LeagueRewardScore[] steps = ladder?.LeagueRewardScore ?? Array.Empty<LeagueRewardScore>();
        if (leagueScore is not null) leagueScore.text = total.ToString(CultureInfo.InvariantCulture);
        int top = steps.Length > 0 ? steps[^1]?.score ?? 0 : 0;
        // The share of the last step's score: a total of 150 with a top of 600 fills 0.25, and a
        // total above 600 stays at 1. An empty ladder or a null last entry gives a top of 0 and an
        // empty bar.
        if (filler is not null) filler.fillAmount = top > 0 ? UiFiller.Share(total, top) : 0f;
        if (leagueIcon is not null)
        {
            leagueIcon.sprite = ladder?.CurrentLegue?.GetLeagueIcon();
            leagueIcon.enabled = leagueIcon.sprite is not null;
        }
    }

    public void CheckUntakedReward()
    {
        if (btnTakeReward is null) return;
        // Hidden first, so each early return below leaves it hidden; waiting rewards are looked up
        // only once the total reaches the first step's score.
        btnTakeReward.gameObject.SetActive(false);
        LeagueRewardScore[] steps = G.GetConfig<LeagueConfiguration>()?.LeagueRewardScore ?? Array.Empty<LeagueRewardScore>();
        if (steps.Length == 0 || steps[0] is not { } first) return;
        if (PlayerData.Data.totalScore >= first.score) btnTakeReward.gameObject.SetActive(PlayerData.LeagueData.HasUntakedLeagueReward());
    }

    public void Refresh()
    {
        SetLegueInfoWidget();
        CheckUntakedReward();
    }
}
