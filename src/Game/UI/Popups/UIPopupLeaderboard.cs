using System.Globalization;
using System.Text;
using Engine;
using Engine.Services;
using Engine.Text;
using Engine.UI;
using Zorvane;

namespace Game.UI.Popups;

/// <summary>
/// A leaderboard popup with a close button: the best scores of the game services' high-score
/// board, read each time it opens (the lobby shows the platform's own screen instead).
/// </summary>
public class UIPopupLeaderboard : UIView
{
    public const int Shown = 8;

    public Button? btnClose;
    public Text? entries;

    protected override void OnEnable()
    {
        btnClose?.onClick.AddListener(ClosePopup);
        if (entries is not null) entries.text = Table(Services.GameServices.TopEntries(LeaderboardIds.leaderboard_high_score, Shown));
    }

    protected override void OnDisable() => btnClose?.onClick.RemoveListener(ClosePopup);

    /// <summary>One line a place: rank, name and score; a short line when the board is empty.</summary>
    public static string Table(IReadOnlyList<LeaderboardEntry> top)
    {
        if (top.Count == 0) return Localization.Get("lk_leaderboard_empty");
        var text = new StringBuilder();
        for (int i = 0; i < top.Count; i++)
        {
            if (i > 0) text.Append('\n');
            text.Append(CultureInfo.InvariantCulture, $"{i + 1}.  {top[i].PlayerName}   {top[i].Score}");
        }
        return text.ToString();
    }
}
