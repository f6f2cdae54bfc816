using System.Globalization;
using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.Lobby.Selector;

/// <summary>
/// The lobby's car panel: name, price, parameter bars, next and previous, buy for a car the
/// player does not own and play (the level list) for one they do.
/// </summary>
public class UICarSelector : MonoBehaviour
{
    public static event Action? OnPrevCar;
    public static event Action? OnNextCar;

    /// <summary>The catalogue car on show, as the preview last reported it.</summary>
    public static CarItem? CurrenCarItem;

    public Button? btnPlay;
    public Button? btnBuy;
    public Text? priceCount;
    public Text? carName;
    public Button? btnNext;
    public Button? btnPrev;
    public UICarInfoPanel? uiCarInfoPanel;
    /// <summary>Shown instead of the car's controls when there is no car to show.</summary>
    public GameObject? noCarsMessage;
    /// <summary>The lock shown beside the name of a car the player does not own.</summary>
    public GameObject? lockedBadge;
    /// <summary>The controls that only make sense with a car on show.</summary>
    public GameObject[] carControls = Array.Empty<GameObject>();

    static UICarSelector()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() =>
        {
            OnPrevCar = null;
            OnNextCar = null;
            CurrenCarItem = null;
        });
    }

    public static void RaiseNextCar() => OnNextCar.Raise();

    public static void RaisePrevCar() => OnPrevCar.Raise();

    /// <summary>Removes every listener of <see cref="OnNextCar"/> and <see cref="OnPrevCar"/>.</summary>
    public static void ClearPagingListeners()
    {
        OnNextCar = null;
        OnPrevCar = null;
    }

    protected override void OnEnable()
    {
        btnPlay?.onClick.AddListener(LevelSelect);
        btnBuy?.onClick.AddListener(BuyCar);
        btnNext?.onClick.AddListener(RaiseNextCar);
        btnPrev?.onClick.AddListener(RaisePrevCar);
        CarSwitcher.OnCurrentCarSelected += UpdateCarInfo;
        CarSwitcher.OnNoCarToShow += ShowNoCars;
        Localization.LanguageChanged += OnLanguageChanged;
        noCarsMessage.ShowIfAlive(false);
    }

    protected override void OnDisable()
    {
        btnPlay?.onClick.RemoveAllListeners();
        btnBuy?.onClick.RemoveAllListeners();
        btnNext?.onClick.RemoveAllListeners();
        btnPrev?.onClick.RemoveAllListeners();
        CarSwitcher.ClearCurrentCarSelected();
        CarSwitcher.OnNoCarToShow -= ShowNoCars;
        Localization.LanguageChanged -= OnLanguageChanged;
    }

    public void UpdateCarInfo(CarItem carItem, bool isActive)
    {
        CurrenCarItem = carItem;
        ShowCarControls(true);
        UpdateLocalization();
        if (priceCount is not null) priceCount.text = carItem.priceCount.ToString(CultureInfo.InvariantCulture);
        if (uiCarInfoPanel is not null)
        {
            uiCarInfoPanel.gameObject.SetActive(true);
            uiCarInfoPanel.SetCarValues(carItem);
        }
        btnBuy?.gameObject.SetActive(!isActive);
        btnPlay?.gameObject.SetActive(isActive);
        lockedBadge.ShowIfAlive(!isActive);
    }

    public void UpdateLocalization()
    {
        if (carName is not null && CurrenCarItem is not null) carName.text = Localization.Get(CurrenCarItem.lkey);
    }

    private void OnLanguageChanged(string language) => UpdateLocalization();

    /// <summary>Play: an owned car on show becomes the current car; then the level list opens.</summary>
    public void LevelSelect()
    {
        Data data = PlayerData.Data;
        if (CurrenCarItem is not null && data.IsCarUnlocked(CurrenCarItem.carID) && CarSwitcher.CurrentCarItem is not null)
            data.currentCar = CarSwitcher.CurrentCarItem.carID;
        UIManager.Instance?.View<UIViewLevelSelect>()?.OpenView();
    }

    /// <summary>Buys the car on show when the wallet allows it; the document keeps it at the next save.</summary>
    public void BuyCar()
    {
        CarItem? car = CurrenCarItem;
        CarItem? shown = CarSwitcher.CurrentCarItem;
        if (car is null || shown is null || !Currency.IsEnoughCurrency(car.priceCount)) return;
        Currency.ChangeCurrency(car.priceCount);
        Data data = PlayerData.Data;
        data.UnlockCar(shown);
        data.currentCar = shown.carID;
        CarSwitcher.RaiseCurrentCarSelected(car, true);
        LobbyManager.Instance?.ShowRateUs();
    }

    private void ShowNoCars()
    {
        CurrenCarItem = null;
        ShowCarControls(false);
        lockedBadge.ShowIfAlive(false);
        uiCarInfoPanel?.gameObject.SetActive(false);
    }

    private void ShowCarControls(bool shown)
    {
        noCarsMessage.ShowIfAlive(!shown);
        foreach (GameObject control in carControls) control.ShowIfAlive(shown);
    }
}
