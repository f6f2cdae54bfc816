using Engine;
using Quorvel.Gatcha;

namespace Game.Lobby.Leagues;

/// <summary>A reward tile: a container of typed panels, of which league rows use the coin panel.</summary>
public class UiItem : MonoBehaviour
{
    public Transform? container;
    public UiLevelLock? uiLevelLock;
    public UIItemPanel? itemContainer;

    /// <summary>Shows <paramref name="rewadValue"/> of <paramref name="item"/> in the coin panel; the level lock stays hidden.</summary>
    public void Initialize(Item? item, int rewadValue, bool isShowLevelLock)
    {
        if (uiLevelLock is not null)
        {
            uiLevelLock.CacheLocalize();
            uiLevelLock.Hide();
        }
        if (container is not null)
            for (int i = 0; i < container.childCount; i++) container.GetChild(i).gameObject.SetActive(false);
        if (itemContainer is null) return;
        itemContainer.gameObject.SetActive(true);
        itemContainer.Initialize(item, rewadValue);
    }
}
