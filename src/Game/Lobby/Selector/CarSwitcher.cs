using Engine;

namespace Game.Lobby.Selector;

/// <summary>
/// The lobby's 3D preview: the selectable cars (active ones, by id), the model of the car on
/// show under <see cref="carRootTransform"/>, paging with wrap-around and the preview's skin.
/// </summary>
public class CarSwitcher : MonoBehaviour
{
    /// <summary>Raised with the car put on show (or bought) and whether the player owns it.</summary>
    public static event Action<CarItem, bool>? OnCurrentCarSelected;

    /// <summary>Raised when the lobby starts with no car to show (an empty or all-inactive catalogue).</summary>
    public static event Action? OnNoCarToShow;

    public static CarSwitcher? Instance;
    public static int currentCarIndex;
    public static CarItem? CurrentCarItem;
    public static CarObject? CurrentCarObject;

    public const float PreviewScale = 1.2f;

    public Transform? carRootTransform;
    public List<CarItem> carItems = new();

    static CarSwitcher()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() =>
        {
            OnCurrentCarSelected = null;
            OnNoCarToShow = null;
            Instance = null;
            currentCarIndex = 0;
            CurrentCarItem = null;
            CurrentCarObject = null;
        });
    }

    /// <summary>Removes every listener of <see cref="OnCurrentCarSelected"/>.</summary>
    public static void ClearCurrentCarSelected() => OnCurrentCarSelected = null;

    public static void RaiseCurrentCarSelected(CarItem carItem, bool isActive) => OnCurrentCarSelected.Raise(carItem, isActive);

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        UICarSelector.OnNextCar += GetNextCar;
        UICarSelector.OnPrevCar += GetPrevCar;
        UICarSkinToggle.OnSkinSelected += SetCarSkin;
    }

    protected override void OnDisable()
    {
        UICarSelector.ClearPagingListeners();
        UICarSkinToggle.OnSkinSelected -= SetCarSkin;
    }

    protected override void Start() => Initialize();

    public void Initialize()
    {
        carItems = G.CarItems.Where(c => c is not null && c.ActiveCar).OrderBy(c => c.carID).ToList();
        GetSavedCar();
    }

    public void GetSavedCar()
    {
        RemoveCurrentCar();
        CurrentCarItem = null;
        CurrentCarObject = null;
        CarItem? onShow = SavedCarOnShow();
        if (onShow is null)
        {
            OnNoCarToShow.Raise();
            return;
        }
        CreateCar(onShow);
        SetDefaultCarSkin();
    }

    /// <summary>
    /// The saved current car; one the catalogue lacks, that is inactive or not owned gives way,
    /// with a warning, to the first owned selectable car (which becomes the current car), else
    /// to the first selectable car. Null when there is nothing to show.
    /// </summary>
    private CarItem? SavedCarOnShow()
    {
        Data data = PlayerData.Data;
        CarItem? saved = G.GetCurrentCarItem();
        if (saved is not null && saved.ActiveCar && data.IsCarUnlocked(saved.carID)) return saved;
        string why = saved is null ? "is not in the catalogue" : !saved.ActiveCar ? "is not on sale" : "is not owned";
        CarItem? owned = carItems.Find(c => data.IsCarUnlocked(c.carID));
        if (owned is not null)
        {
            Log.Warning($"Saved current car {data.currentCar} {why}; showing car {owned.carID}, the first owned one");
            data.currentCar = owned.carID;
            return owned;
        }
        CarItem? first = carItems.Count > 0 ? carItems[0] : null;
        Log.Warning(first is null
            ? $"Saved current car {data.currentCar} {why} and the catalogue has no car on sale; the lobby shows none"
            : $"Saved current car {data.currentCar} {why} and no car on sale is owned; showing car {first.carID}");
        return first;
    }

    /// <summary>Destroys the model on show at the end of the frame.</summary>
    public void RemoveCurrentCar()
    {
        if (carRootTransform is not null && carRootTransform.childCount > 0)
            Destroy(carRootTransform.GetChild(0).gameObject);
    }

    /// <summary>Puts a car on show: its model at the root, painted, outline and lights off; then tells the listeners.</summary>
    public void CreateCar(CarItem? carItem)
    {
        carItem ??= G.GetCarItem(PlayerData.Data.currentCar);
        if (carItem is null) return;
        CurrentCarItem = carItem;
        CurrentCarObject = SpawnModel(carItem);
        if (CurrentCarObject is not null)
        {
            CurrentCarObject.SetDefaultCarSkin(carItem);
            CurrentCarObject.ActivateOutline(false);
            CurrentCarObject.CarLight?.ActivateLights(false);
        }
        currentCarIndex = carItems.IndexOf(carItem);
        RaiseCurrentCarSelected(carItem, PlayerData.Data.IsCarUnlocked(carItem.carID));
    }

    private CarObject? SpawnModel(CarItem carItem)
    {
        if (carRootTransform is null) return null;
        GameObject? template = Templates.Get(carItem.carObject);
        if (template is null)
        {
            Log.Warning($"Car {carItem.carID}: no model \"{carItem.carObject}\"; the preview stays empty");
            return null;
        }
        GameObject model = Instantiate(template, carRootTransform.position, Quaternion.identity);
        model.transform.SetParent(carRootTransform, worldPositionStays: true);
        model.transform.localScale = Vector3.one * PreviewScale;
        return model.GetComponent<CarObject>();
    }

    public void GetNextCar()
    {
        if (carItems.Count == 0) return;
        RemoveCurrentCar();
        currentCarIndex++;
        if (currentCarIndex > carItems.Count - 1) currentCarIndex = 0;
        CreateCar(carItems[currentCarIndex]);
    }

    public void GetPrevCar()
    {
        if (carItems.Count == 0) return;
        RemoveCurrentCar();
        currentCarIndex--;
        if (currentCarIndex < 0) currentCarIndex = carItems.Count - 1;
        CreateCar(carItems[currentCarIndex]);
    }

    public void SetCarSkin(CarSkin carSkin)
    {
        if (EngineObject.IsAlive(CurrentCarObject)) CurrentCarObject.SetPreviewCarSkin(carSkin);
    }

    public void SetDefaultCarSkin()
    {
        if (EngineObject.IsAlive(CurrentCarObject) && CurrentCarItem is not null) CurrentCarObject.SetDefaultCarSkin(CurrentCarItem);
    }
}
