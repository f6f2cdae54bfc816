using Engine;
using Engine.Services;
using Engine.UI;
using Zorvane;

namespace Game.Lobby.Social;

/// <summary>
/// The game-services leaderboard screen over the local leaderboards: a tab for the best run and
/// one for the total score, the best ten entries with the local player's row marked, and a line
/// when a board holds no score yet. Closing it closes the platform's screen.
/// </summary>
public class UIScreenLeaderboard : UIView
{
    public const int Shown = 10;

    public Button? btnClose;
    public Button? btnHighScore;
    public Button? btnTotalScore;
    public UILeaderboardRow[] rows = Array.Empty<UILeaderboardRow>();
    public GameObject? emptyText;
    public string leaderboardId = LeaderboardIds.leaderboard_high_score;

    private static IGameServices Platform => Services.GameServices;

    protected override void OnEnable()
    {
        btnClose?.onClick.AddListener(Close);
        btnHighScore?.onClick.AddListener(ShowHighScore);
        btnTotalScore?.onClick.AddListener(ShowTotalScore);
        Refresh();
    }

    protected override void OnDisable()
    {
        btnClose?.onClick.RemoveListener(Close);
        btnHighScore?.onClick.RemoveListener(ShowHighScore);
        btnTotalScore?.onClick.RemoveListener(ShowTotalScore);
        if (Platform.IsLeaderboardUIOpen) Platform.CloseLeaderboardUI();
    }

    public void ShowHighScore() => Show(LeaderboardIds.leaderboard_high_score);

    public void ShowTotalScore() => Show(LeaderboardIds.leaderboard_total_score);

    public void Show(string id)
    {
        leaderboardId = id;
        Refresh();
    }

    public void Refresh()
    {
        IReadOnlyList<LeaderboardEntry> entries = Platform.TopEntries(leaderboardId, Shown);
        string me = Platform.LocalUser.Id;
        for (int i = 0; i < rows.Length; i++)
        {
            bool has = i < entries.Count;
            rows[i].gameObject.SetActive(has);
            if (has) rows[i].Show(i + 1, entries[i], entries[i].PlayerId == me);
        }
        emptyText.ShowIfAlive(entries.Count == 0);
        Tab(btnHighScore, leaderboardId == LeaderboardIds.leaderboard_high_score);
        Tab(btnTotalScore, leaderboardId == LeaderboardIds.leaderboard_total_score);
    }

    private static void Tab(Button? tab, bool selected)
    {
        if (tab?.targetGraphic is Graphic face) face.color = selected ? ScreenStyle.Calm : ScreenStyle.Quiet;
    }

    private void Close()
    {
        Platform.CloseLeaderboardUI();
        ClosePopup();
    }
}
