using Engine;
using Engine.UI;

namespace Game.Lobby.Levels;

/// <summary>The level list: one card per level in the registry's order, rebuilt each time the view opens.</summary>
public class UIViewLevelSelect : UIView
{
    public Button? btnBack;
    public ScrollRect? scrollRect;
    public UIItemLevelSelector? itemLevelSelector;
    /// <summary>Shown instead of the cards when there is no level.</summary>
    public GameObject? noLevelsMessage;

    private readonly List<UIItemLevelSelector> cards = new();

    public IReadOnlyList<UIItemLevelSelector> Cards => cards;

    protected override void OnEnable()
    {
        if (btnBack is not null && UIManager.Instance?.View<UIViewLobby>() is UIViewLobby lobby) btnBack.onClick.AddListener(lobby.OpenView);
        InitializeMaps();
    }

    protected override void OnDisable() => btnBack?.onClick.RemoveAllListeners();

    public void InitializeMaps()
    {
        cards.Clear();
        RectTransform? content = scrollRect?.content;
        if (content is null || itemLevelSelector is null) return;
        content.DestroyChildrenImmediate();
        LevelData[] levels = G.LevelDatas;
        foreach (LevelData level in levels)
        {
            if (level is null) continue;
            UIItemLevelSelector card = Instantiate(itemLevelSelector, content);
            card.gameObject.name = "Level" + level.index;
            card.InitializeLevelData(level);
            cards.Add(card);
        }
        noLevelsMessage.ShowIfAlive(cards.Count == 0);
        if (cards.Count == 0) Log.Warning("The level list is empty: no level data in the resources");
    }

    /// <summary>Enter on the list: the first level that is open.</summary>
    public void PlayFirstOpenLevel() => cards.Find(c => c.LevelData is { isActive: true })?.PlaySelectedLevel();
}
