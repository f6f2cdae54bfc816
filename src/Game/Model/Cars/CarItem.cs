using Engine;

namespace Game.Model.Cars;

/// <summary>
/// One car of the catalogue: price, model ids, upgradable parameters with a value per level,
/// upgrade prices and colour skins. The operations combine the asset with the player's record
/// of the car (<see cref="CarData"/>); a car that is not owned reads at level -1.
/// </summary>
public partial class CarItem : ScriptableObject
{
    public int carID;
    public string carName = "";
    /// <summary>Id of the car model template.</summary>
    public string carObject = "";
    public string carObjectPreview = "";
    [Range(0f, 1_000_000_000f)] public int priceCount;
    public string lkey = "";
    public string spriteSide = "";
    public CarValues carValues = new();
    public Parameter[] parameters = Array.Empty<Parameter>();
    [Range(0f, 1_000_000_000f)] public int[] enhancePrices = Array.Empty<int>();
    public int defaultSkinID;
    [Range(0f, 1_000_000_000f)] public int skinPrice = 100;
    public CarSkin[] carSkins = Array.Empty<CarSkin>();
    public bool ActiveCar = true;

    /// <summary>Raised with the car whose upgrade level changed.</summary>
    public static event Action<CarItem>? OnParameterUpdate;

    static CarItem()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() => OnParameterUpdate = null);
    }

    public int CarID => carID;
    public string CarName => carName;
    public string CarObject => carObject;
    public string CarObjectPreview => carObjectPreview;
    public int PriceCount => priceCount;
    public string Lkey => lkey;
    public string SpriteSide => spriteSide;
    public int DefaultSkinID => defaultSkinID;
    public int SkinPrice => skinPrice;
    public CarSkin[] CarSkins => carSkins;

    private CarData? Record => PlayerData.Data.GetCarData(carID);

    // Parameter look-ups

    public float GetCurrentValue(string key)
    {
        if (!TryGetParameter(key, out Parameter? p)) return 0f;
        if (p is null) return 0f;
        return ValueAt(p, GetEnhanceLevel(key));
    }

    public int GetEnchancmentCount(string parameterKey)
    {
        if (!TryGetParameter(parameterKey, out Parameter? p)) return 0;
        return p?.enhancementValues?.Length ?? 0;
    }

    public float GetDefaultParameterValue(string parameterKey)
    {
        if (!TryGetParameter(parameterKey, out Parameter? p)) return 0f;
        return p?.defaultValue?.parameterValue ?? 0f;
    }

    public float GetMaxEnchanceValue(string parameterKey)
    {
        if (!TryGetParameter(parameterKey, out Parameter? p)) return 0f;
        if (p is null) return 0f;
        return ValueAt(p, int.MaxValue);
    }

    // Levels and prices

    public int GetEnhanceLevel(string key) => Record?.GetEnchanceLevel(key) ?? -1;

    public void SetEnhanceLevel(int index, string key)
    {
        Record?.SetEnhanceLevel(key, index);
        OnParameterUpdate.Raise(this);
    }

    /// <summary>True once the saved level reaches the last one (also when a saved level overshoots it).</summary>
    public bool IsMaxEnhanceLevel(string key) => GetEnhanceLevel(key) + 1 >= GetEnchancmentCount(key);

    public int GetEnhancePrice(string key)
    {
        if (enhancePrices is null || enhancePrices.Length == 0) return 0;
        // Entry k is the price of reaching level k; from the last level on, the last entry.
        long next = (long)GetEnhanceLevel(key) + 1;
        return enhancePrices[(int)Math.Clamp(next, 0, enhancePrices.Length - 1)];
    }

    // Ownership and skins

    public bool IsCarUnlocked() => PlayerData.Data.IsCarUnlocked(carID);

    public Color GetDefaultSkinColor() => CurrentSkin()?.skinColor ?? Color.white;

    public Color GetDefaultSkinColor2() => CurrentSkin()?.skinColor2 ?? Color.white;

    public bool IsCurrentSkinSelect(int skinID)
    {
        CarData? record = Record;
        return record is null ? skinID == defaultSkinID : skinID == record.currentSkin;
    }

    /// <summary>
    /// The skin whose colours paint the car: by id for an owned car, by position
    /// <see cref="defaultSkinID"/> otherwise. A skin that cannot be found falls back to the
    /// id, then the position, then none (white).
    /// </summary>
    private CarSkin? CurrentSkin()
    {
        if (carSkins is null || carSkins.Length == 0) return null;
        CarData? record = Record;
        if (record is not null)
            return SkinById(record.currentSkin) ?? SkinAt(record.currentSkin) ?? SkinById(defaultSkinID) ?? SkinAt(defaultSkinID);
        return SkinAt(defaultSkinID) ?? SkinById(defaultSkinID);
    }

    private CarSkin? SkinById(int id) => Array.Find(carSkins, s => s is not null && s.skinID == id);

    private CarSkin? SkinAt(int position) => position >= 0 && position < carSkins.Length ? carSkins[position] : null;

    /// <summary>The value at a level, the level held inside the table: -1 and below read the default.</summary>
    private static float ValueAt(Parameter p, int level)
    {
        Value[] values = p.enhancementValues ?? Array.Empty<Value>();
        if (level < 0 || values.Length == 0) return p.defaultValue?.parameterValue ?? 0f;
        return values[Math.Min(level, values.Length - 1)]?.parameterValue ?? 0f;
    }

    /// <summary>False (with the error line) when the car has no parameters; else the first parameter with the key, or null.</summary>
    private bool TryGetParameter(string key, out Parameter? parameter)
    {
        parameter = null;
        if (parameters.IsNullOrEmpty())
        {
            Log.Error("Parametrs on car " + carName + " id: " + carID + " not found!");
            return false;
        }
        parameter = Array.Find(parameters, p => p is not null && p.key == key);
        return true;
    }
}
