/*
 * Runs the garage screen around one piece of state, SelectedCarSkin. Enabling it wires the buttons
 * and the static toggle event, then rebuilds the toggle list for the current car. A toggle's
 * report reaches SelectSkinToggle, which stores the skin and decides between Buy, Select and no
 * button. Buy charges and then goes through Select, which unlocks the skin and lights its toggle
 * again.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Lobby.Garage;

/// <summary>
/// The garage: the skins of the car on show as a list of toggles that preview them on the
/// model, buying a skin of an owned car and selecting an owned one, with the car's bars.
/// </summary>
public class UIViewGarage : UIView
{
    public Button? btnBack;
    public ScrollRect? scrollRect;
    public UICarSkinToggle? uiCarSkinToggle;
    public UICarInfoPanel? uiCarInfoPanel;
    public Button? btnBuy;
    public Text? priceAmount;
    public Button? btnSelect;
    public List<UICarSkinToggle> carSkins = new();
    /// <summary>Says why nothing can be bought while the car on show is not owned.</summary>
    public GameObject? lockedNote;
    public CarSkin? SelectedCarSkin;

    public CarItem? CarItem => CarSwitcher.CurrentCarItem;
    /// <summary>
    /// With no car on show this is false, so the screen treats it as not owned.
    /// </summary>
    public bool IsCarUnlocked => CarItem is not null && PlayerData.Data.IsCarUnlocked(CarItem.carID);
    public CarData? CarData => CarItem is null ? null : PlayerData.Data.GetCarData(CarItem.carID);

    protected override void OnEnable()
    {
        if (btnBack is not null && UIManager.Instance?.View<UIViewLobby>() is UIViewLobby lobby) btnBack.onClick.AddListener(lobby.OpenView);
        btnBuy?.onClick.AddListener(Buy);
        btnSelect?.onClick.AddListener(Select);
        // Subscribed before the list is built, because lighting the current skin's toggle already
        // raises this event. InitializeButtons also has to run before the list, which then narrows
        // the buttons to the highlighted skin.
        UICarSkinToggle.OnSkinSelected += SelectSkinToggle;
        InitializeButtons();
        InitializeCarInfo();
        InitializeSkinToggles();
    }

    protected override void OnDisable()
    {
        btnBack?.onClick.RemoveAllListeners();
        btnBuy?.onClick.RemoveAllListeners();
        btnSelect?.onClick.RemoveAllListeners();
        UICarSkinToggle.OnSkinSelected -= SelectSkinToggle;
        CarSwitcher.Instance?.SetDefaultCarSkin();
    }

    public void InitializeButtons()
    {
        bool owned = IsCarUnlocked;
        btnBuy?.gameObject.SetActive(owned);
        btnSelect?.gameObject.SetActive(owned);
        lockedNote.ShowIfAlive(!owned);
    }

    public void InitializeCarInfo()
    {
        if (uiCarInfoPanel is not null && CarSwitcher.CurrentCarItem is CarItem car) uiCarInfoPanel.SetCarValues(car);
    }

    public void InitializeSkinToggles()
    {
        // Cleared ahead of the early return below, so a skin of the previous car can't stay
        // selected when no list can be built.
        carSkins.Clear();
        SelectedCarSkin = null;
        RectTransform? content = scrollRect?.content;
        if (content is null || uiCarSkinToggle is null) return;
        content.DestroyChildrenImmediate();
        CarItem? car = CarItem;
        CarSkin[] skins = car?.carSkins ?? Array.Empty<CarSkin>();
        for (int k = 0; k < skins.Length; k++)
        {
            // An empty slot is skipped but still counts in k, so names and the current-skin check
            // keep following positions in the car's array.
            if (skins[k] is null) continue;
            UICarSkinToggle toggle = Instantiate(uiCarSkinToggle, content);
            toggle.gameObject.name = "Skin" + k;
            toggle.Initialize(skins[k]);
            carSkins.Add(toggle);
            if (car!.IsCurrentSkinSelect(k))
            {
                toggle.SetDefaultSkin();
                SelectSkinToggle(skins[k]);
            }
        }
        // No toggle stands for the car's current skin: nothing is highlighted, so nothing can be bought yet.
        if (SelectedCarSkin is null) HideButtons();
    }

    public void SelectSkinToggle(CarSkin carSkin)
    {
        // For a car not owned the selection stays as it was, null after a rebuild, and Buy and
        // Select then refuse.
        if (!IsCarUnlocked) return;
        SelectedCarSkin = carSkin;
        CarData? record = CarData;
        if (record is null) return;
        // With skins 0 and 3 unlocked and 3 current, highlighting 3 hides both buttons, 0 offers
        // Select, and 5 shows the price and Buy.
        if (record.IsSkinUnlocked(carSkin.skinID) && record.currentSkin == carSkin.skinID)
        {
            Log.Info("Selected toggle");
            HideButtons();
        }
        else if (record.IsSkinUnlocked(carSkin.skinID))
        {
            btnBuy?.gameObject.SetActive(false);
            btnSelect?.gameObject.SetActive(true);
        }
        else
        {
            if (priceAmount is not null && CarItem is not null) priceAmount.text = CarItem.skinPrice.ToString(CultureInfo.InvariantCulture);
            btnBuy?.gameObject.SetActive(true);
            btnSelect?.gameObject.SetActive(false);
        }
    }

    /// <summary>Buys the highlighted skin; without one of this car's skins highlighted nothing is charged.</summary>
    public void Buy()
    {
        // The skin check and the balance check both come before the charge, so a refused purchase
        // costs nothing.
        if (CarItem is not CarItem car || !HasSkinOfCarOnShow()) return;
        if (!Currency.IsEnoughCurrency(car.skinPrice)) return;
        Currency.ChangeCurrency(car.skinPrice);
        Select();
    }

    /// <summary>Makes the highlighted skin the car's current one and saves the document.</summary>
    public void Select()
    {
        if (!HasSkinOfCarOnShow() || CarData is not CarData record) return;
        Log.Info("Select");
        record.UnlockSkin(SelectedCarSkin!.skinID);
        SelectUsedSkin();
        // Has to come last: the toggles switched in SelectUsedSkin report back to
        // SelectSkinToggle, which may show a button again.
        HideButtons();
    }

    public void SelectUsedSkin()
    {
        // Held in a local because switching toggles off raises OnSkinSelected, and
        // SelectSkinToggle may then overwrite SelectedCarSkin in the middle of the loop.
        CarSkin? selected = SelectedCarSkin;
        foreach (UICarSkinToggle toggle in carSkins) toggle.ResetDefaults();
        UICarSkinToggle? chosen = carSkins.Find(t => t.CarSkin is not null && selected is not null && t.CarSkin.skinID == selected.skinID);
        chosen?.SetDefaultSkin();
    }

    private bool HasSkinOfCarOnShow()
    {
        CarSkin? skin = SelectedCarSkin;
        // The skin must be an element of the current car's own array, so a selection left from
        // another car is refused and logged.
        if (skin is not null && CarItem?.carSkins is CarSkin[] skins && Array.IndexOf(skins, skin) >= 0) return true;
        Log.Warning($"Garage: no skin of car {CarItem?.carID.ToString(CultureInfo.InvariantCulture) ?? "(none)"} is highlighted; nothing is bought or selected");
        return false;
    }

    private void HideButtons()
    {
        btnBuy?.gameObject.SetActive(false);
        btnSelect?.gameObject.SetActive(false);
    }
}
