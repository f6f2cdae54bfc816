using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Lobby.Social;

/// <summary>The lobby's leaderboard and daily-reward calendar buttons.</summary>
public class UISpecialWidget : MonoBehaviour
{
    public Button? btnLeaderboard;
    public Button? btnDailyReward;

    protected override void OnEnable()
    {
        btnLeaderboard?.onClick.AddListener(ShowLeaderboadsUI);
        btnDailyReward?.onClick.AddListener(ShowCalendar);
    }

    protected override void OnDisable()
    {
        btnLeaderboard?.onClick.RemoveAllListeners();
        btnDailyReward?.onClick.RemoveAllListeners();
    }

    public void ShowLeaderboadsUI() => Services.GameServices.ShowLeaderboardUI();

    /// <summary>Shows the calendar whether or not a reward is due.</summary>
    public void ShowCalendar() => Services.RewardCalendar.Show();
}
