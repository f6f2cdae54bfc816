/*
 * Drives the level selection view with level files written by the test itself. OpenList writes the
 * files, points the resources at them, builds the lobby and completes the view's opening, so the
 * tests can inspect cards or start a level straight away. Starting a level is observed through the
 * current level data, the game count, the analytics event and the pending scene load.
 */
using Engine;

namespace Game.Tests.Lobby;

/// <summary>The level list: one card per level in registry order, inactive ones grey with "coming soon", a card starts its level.</summary>
public class LevelListTests : LobbyFixture
{
    /// <summary>
    /// Each flag becomes one level file whose index and name follow its position: (true, false,
    /// true) gives L0 to L2 with L1 inactive. The folder has to be in use before Open builds the
    /// lobby.
    /// </summary>
    private UIViewLevelSelect OpenList(params bool[] active)
    {
        string root = Path.Combine(Folder, "resources");
        for (int i = 0; i < active.Length; i++)
            WriteAsset(root, $"levels/Level{i}.json",
                $$"""{ "$type": "LevelData", "isActive": {{(active[i] ? "true" : "false")}}, "index": {{i}}, "levelName": "L{{i}}", "levelImg": "level_downtown" }""");
        UseResources(root);
        Open();
        UIViewLevelSelect list = Find<UIViewLevelSelect>();
        list.OpenViewComplete();
        return list;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void An_inactive_level_is_tinted_grey_with_its_coming_soon_label_and_no_button(int card, bool open)
    {
        UIViewLevelSelect list = OpenList(true, false, true);
        Assert.Equal(3, list.Cards.Count);
        UIItemLevelSelector item = list.Cards[card];
        Assert.Equal("L" + card, item.LevelData!.levelName);
        Assert.Equal(open, item.btnLevelSelect!.gameObject.activeSelf);
        Assert.Equal(open, item.btnLevelSelect.interactable);
        Assert.Equal(!open, item.soonText!.gameObject.activeSelf);
        Assert.Equal(open ? Color.white : UIItemLevelSelector.InactiveTint, item.levelImg!.color);
    }

    [Fact]
    public void A_card_sets_the_current_level_and_starts_a_game_through_the_registry()
    {
        UIViewLevelSelect list = OpenList(true, true, true);
        // The count is taken before the click because the event name carries the new number. No
        // frame runs afterwards, so the scene load can still be seen as pending.
        int games = Document.gameCount;
        list.Cards[1].btnLevelSelect!.onClick.Invoke();
        Assert.Same(list.Cards[1].LevelData, G.CurrentLevelData);
        Assert.Equal(games + 1, Document.gameCount);
        Assert.Equal(G.GameSceneName, SceneManager.pendingSceneLoad);
        Assert.Contains("gameCount_" + (games + 1), Analytics.Events);
    }

    [Fact]
    public void Opening_the_list_twice_shows_each_card_once()
    {
        UIViewLevelSelect list = OpenList(true, false, true);
        // Switching the view off and on runs its enabling again; a fill that did not clear or
        // reuse the cards would leave six children instead of three.
        list.gameObject.SetActive(false);
        list.gameObject.SetActive(true);
        Assert.Equal(3, list.scrollRect!.content!.childCount);
    }

    [Fact]
    public void Enter_on_the_list_plays_the_first_open_level()
    {
        // Level 0 is inactive, so the first playable one is at index 1.
        UIViewLevelSelect list = OpenList(false, true, true);
        list.PlayFirstOpenLevel();
        Assert.Same(list.Cards[1].LevelData, G.CurrentLevelData);
    }
}
