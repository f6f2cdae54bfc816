using Engine;
using Engine.UI;
using Game.Tests.Lobby;

namespace Game.Tests.Scenes.Lobby;

/// <summary>
/// The lobby's main view and the reward corner it holds are built by two builders; on the
/// 16:9 screen the corner's widgets stay on screen and clear of the main view's own.
/// </summary>
public class LobbyLayoutTests : LobbyFixture
{
    private static readonly string[] MainWidgets =
    {
        "btnSettings", "UIWidgetPlayerInfo", "UICarInfoPanel", "CarName", "LockedBadge", "btnPlay", "btnBuy",
        "btnPrev", "btnNext", "DragHint", "btnGarage", "btnUpgrade", "UICurrency",
    };

    private static readonly string[] CornerWidgets = { "UiLeagueLobbyWidget", "AddRewardByAds", "btnLeaderboard", "btnDailyReward", "btnShare" };

    /// <summary>The one widget called <paramref name="name"/> on the lobby's canvas outside the other views.</summary>
    private static Rect CanvasRect(string name)
    {
        UIViewLobby lobby = Find<UIViewLobby>();
        Transform canvas = lobby.transform.parent!.parent!;
        RectTransform? found = name == "UICurrency" ? canvas.Find(name) as RectTransform : Below(lobby.transform, name);
        Assert.True(found is not null, $"no {name} in the lobby");
        return found!.GetCanvasRect();
    }

    private static RectTransform? Below(Transform root, string name)
    {
        foreach (Transform child in root)
        {
            if (child.name == name) return child as RectTransform;
            if (Below(child, name) is RectTransform deeper) return deeper;
        }
        return null;
    }

    [Fact]
    public void The_reward_corner_is_on_screen_and_clear_of_the_main_views_widgets()
    {
        Engine.Services.Services.RewardCalendar.Click(1);
        Open();
        AfterFade();
        Rect screen = ((RectTransform)Find<UIViewLobby>().transform).GetCanvasRect();
        foreach (string corner in CornerWidgets)
        {
            Rect c = CanvasRect(corner);
            Assert.True(c.xMin >= screen.xMin && c.xMax <= screen.xMax && c.yMin >= screen.yMin && c.yMax <= screen.yMax, $"{corner} {c} leaves {screen}");
            foreach (string main in MainWidgets)
                Assert.False(c.Overlaps(CanvasRect(main)), $"{corner} {c} overlaps {main} {CanvasRect(main)}");
        }
    }
}
