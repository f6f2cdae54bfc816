using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The popup that shows one received coin reward as an item tile.</summary>
public class UIPopupReward : UIView
{
    public Button? btnClose;
    public ScrollRect? scrollRect;
    public UIItem? uiitem;

    protected override void OnEnable() => btnClose?.onClick.AddListener(ClosePopup);

    protected override void OnDisable() => btnClose?.onClick.RemoveListener(ClosePopup);

    /// <summary>Opens the popup and shows exactly one tile for <paramref name="item"/>.</summary>
    public void SetCurrencyReward(CurrencyItem item)
    {
        OpenPopup();
        RectTransform? content = scrollRect?.content;
        if (content is null || uiitem is null) return;
        content.DestroyChildrenImmediate();
        UIItem tile = Instantiate(uiitem, content);
        tile.InitilizeItem(item);
    }
}
