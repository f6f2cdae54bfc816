using Engine;
using Engine.UI;

namespace Game.Lobby;

/// <summary>The lobby's main view: the car selector with the garage, upgrade and settings buttons.</summary>
public class UIViewLobby : UIView
{
    public Button? btnSettings;
    public Button? btnGarage;
    /// <summary>Opens the upgrade view (the desktop lobby's own button beside the garage).</summary>
    public Button? btnUpgrade;

    protected override void OnEnable()
    {
        UIManager? manager = UIManager.Instance;
        if (btnGarage is not null && manager?.View<UIViewGarage>() is UIViewGarage garage) btnGarage.onClick.AddListener(garage.OpenView);
        if (btnUpgrade is not null && manager?.View<UIViewUpgrade>() is UIViewUpgrade upgrade) btnUpgrade.onClick.AddListener(upgrade.OpenView);
        if (btnSettings is not null && manager?.Popup<UIPopupSettings>() is UIPopupSettings settings) btnSettings.onClick.AddListener(settings.OpenPopup);
    }

    protected override void OnDisable()
    {
        btnGarage?.onClick.RemoveAllListeners();
        btnUpgrade?.onClick.RemoveAllListeners();
        btnSettings?.onClick.RemoveAllListeners();
    }
}
