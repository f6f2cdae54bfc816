using Engine;
using Engine.UI;

namespace Game.Lobby.Upgrades;

/// <summary>The upgrade view: the car's bars and the three upgrade rows, with the way back to the lobby.</summary>
public class UIViewUpgrade : UIView
{
    public Button? btnBack;
    public UICarInfoPanel? uiCarInfoPanel;
    /// <summary>Says why nothing can be upgraded while the car on show is not owned.</summary>
    public GameObject? lockedNote;

    protected override void OnEnable()
    {
        if (btnBack is not null && UIManager.Instance?.View<UIViewLobby>() is UIViewLobby lobby) btnBack.onClick.AddListener(lobby.OpenView);
        if (uiCarInfoPanel is not null && CarSwitcher.CurrentCarItem is CarItem car) uiCarInfoPanel.SetCarValues(car);
        lockedNote.ShowIfAlive(CarSwitcher.CurrentCarItem is CarItem shown && !PlayerData.Data.IsCarUnlocked(shown.carID));
    }

    protected override void OnDisable() => btnBack?.onClick.RemoveAllListeners();
}
