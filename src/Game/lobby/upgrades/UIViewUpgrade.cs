using Engine;
using Engine.UI;

/// <summary>The upgrade view: the car's bars and the three upgrade rows, with the way back to the lobby.</summary>
public class UIViewUpgrade : UIView
{
    public Button? btnBack;
    public UICarInfoPanel? uiCarInfoPanel;

    protected override void OnEnable()
    {
        if (btnBack is not null && UIManager.Instance?.View<UIViewLobby>() is UIViewLobby lobby) btnBack.onClick.AddListener(lobby.OpenView);
        if (uiCarInfoPanel is not null && CarSwitcher.CurrentCarItem is CarItem car) uiCarInfoPanel.SetCarValues(car);
    }

    protected override void OnDisable() => btnBack?.onClick.RemoveAllListeners();
}
