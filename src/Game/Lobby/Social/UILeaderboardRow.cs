/*
 * Writes one leaderboard entry into the row's texts and background, while
 * UIScreenLeaderboard.Refresh picks the entry and switches the row on or off.
 */
using System.Globalization;
using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Lobby.Social;

/// <summary>One entry of the leaderboard screen: rank, name and score.</summary>
public class UILeaderboardRow : MonoBehaviour
{
    public Text? rankText;
    public Text? nameText;
    public Text? scoreText;
    public Image? face;

    public void Show(int rank, LeaderboardEntry entry, bool isLocalPlayer)
    {
        if (rankText is not null) rankText.text = rank.ToString(CultureInfo.InvariantCulture);
        if (nameText is not null) nameText.text = entry.PlayerName;
        if (scoreText is not null) scoreText.text = entry.Score.ToString(CultureInfo.InvariantCulture);
        // Both colours are set because rows are reused between tabs; otherwise a highlight would
        // stay on a row that now shows another player.
        if (face is not null) face.color = isLocalPlayer ? new Color(1f, 0.93f, 0.7f) : new Color(0.93f, 0.95f, 0.99f);
    }
}
