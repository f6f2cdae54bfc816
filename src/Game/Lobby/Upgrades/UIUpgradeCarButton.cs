using System.Globalization;
using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.Lobby.Upgrades;

/// <summary>
/// One upgrade row: the parameter's icon and name, a pip per level (reached ones coloured) and
/// the button that buys the next level, hidden at the last level and for a car not owned.
/// The row keeps the car that was on show when it was initialised.
/// </summary>
public class UIUpgradeCarButton : MonoBehaviour
{
    public Button? btnUpgrade;
    public Text? upgradePrice;
    public List<Image> units = new();
    public Transform? unitsGroup;
    public Image? parameterIcon;
    public Text? parameterName;
    public Color unitActivateColor = new(1f, 0.7f, 0.16f);
    /// <summary>Colour and sprite of a pip not reached yet.</summary>
    public Color unitColor = new(0.8f, 0.83f, 0.9f);
    public string unitSprite = SpriteIds.Pill;
    /// <summary>Shown in place of the button once the last level is reached.</summary>
    public GameObject? maxLevelBadge;
    public string parameterKey = "key";
    public int currentUnitIndex = -1;
    public CarItem? CurrentCarItem;

    protected override void OnEnable() => btnUpgrade?.onClick.AddListener(Upgrade);

    protected override void OnDisable() => btnUpgrade?.onClick.RemoveListener(Upgrade);

    public void Initialize(string key, string img, string lkKey)
    {
        CurrentCarItem = UICarSelector.CurrenCarItem;
        if (parameterIcon is not null && SpriteLibrary.Get(img) is Sprite icon) parameterIcon.sprite = icon;
        parameterKey = key;
        if (parameterName is not null) parameterName.text = Localization.Get(lkKey);
        currentUnitIndex = CurrentCarItem?.GetEnhanceLevel(key) ?? -1;
        SetEnhancePrice();
        CreateVisualUnitsGroup();
    }

    public void SetEnhancePrice()
    {
        btnUpgrade?.gameObject.SetActive(true);
        CarItem? car = CurrentCarItem;
        bool atLastLevel = car is null || car.IsMaxEnhanceLevel(parameterKey);
        bool owned = car is not null && PlayerData.Data.IsCarUnlocked(car.carID);
        maxLevelBadge.ShowIfAlive(owned && atLastLevel);
        if (atLastLevel || !owned)
        {
            btnUpgrade?.gameObject.SetActive(false);
            return;
        }
        if (upgradePrice is not null) upgradePrice.text = car!.GetEnhancePrice(parameterKey).ToString(CultureInfo.InvariantCulture);
    }

    public void CreateVisualUnitsGroup()
    {
        if (unitsGroup is null) return;
        unitsGroup.DestroyChildrenImmediate();
        units.Clear();
        int count = CurrentCarItem?.GetEnchancmentCount(parameterKey) ?? 0;
        for (int i = 0; i < count; i++)
        {
            Image pip = UiFactory.CreateImage("Unit " + i, unitsGroup, unitSprite, unitColor);
            pip.raycastTarget = false;
            if (i <= currentUnitIndex) pip.color = unitActivateColor;
            units.Add(pip);
        }
    }

    /// <summary>
    /// Buys the next level when the wallet allows it; the document keeps it at the next save.
    /// A car the player does not own has no record to keep a level in, so it is never charged.
    /// </summary>
    public void Upgrade()
    {
        CarItem? car = CurrentCarItem;
        if (car is null || !PlayerData.Data.IsCarUnlocked(car.carID)) return;
        int price = car.GetEnhancePrice(parameterKey);
        if (PlayerData.Data.currency < price || currentUnitIndex + 1 >= car.GetEnchancmentCount(parameterKey)) return;
        Currency.ChangeCurrency(price);
        currentUnitIndex++;
        if (currentUnitIndex >= 0 && currentUnitIndex < units.Count && EngineObject.IsAlive(units[currentUnitIndex]))
            units[currentUnitIndex].color = unitActivateColor;
        car.SetEnhanceLevel(currentUnitIndex, parameterKey);
        SetEnhancePrice();
        Analytics.LogEvent("enhance_" + parameterKey);
        Log.Error("Upgrade Car");
    }
}
