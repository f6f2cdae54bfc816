using Engine;
using Quorvel.Data;
using Quorvel.Settings;

namespace Game.Core;

/// <summary>
/// The registry. Its static side caches the designer data of the resource folder and answers
/// look-ups in it; every caller gets the same shared assets. Look-ups scan in load order and
/// take the first match. The instance side (games per process, scene loading, saving on pause
/// and quit) is the process-wide component.
/// </summary>
public partial class G : Singleton<G>
{
    public static event Action<GraphicsQuality>? OnGraphicsQualityChanged;

    /// <summary>The level chosen for the next game; kept across scene loads.</summary>
    public static LevelData? CurrentLevelData;

    private static Config[]? configs;
    private static LevelData[]? levelDatas;
    private static CarItem[]? carItems;
    private static Item[]? items;
    private static GameData? gameData;
    private static VisualData? visualData;

    static G()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() =>
        {
            CurrentLevelData = null;
            ClearCache();
        });
    }

    // An empty result is looked up again on the next use.
    public static Config[] Configs => configs.IsNullOrEmpty() ? configs = Resources.LoadAll<Config>("") : configs!;
    public static LevelData[] LevelDatas => levelDatas.IsNullOrEmpty() ? levelDatas = Resources.LoadAll<LevelData>("") : levelDatas!;
    public static CarItem[] CarItems => carItems.IsNullOrEmpty() ? carItems = Resources.LoadAll<CarItem>("") : carItems!;
    public static Item[] Items => items.IsNullOrEmpty() ? items = Resources.LoadAll<Item>("") : items!;

    /// <summary>The asset "GameData"; built-in values, with an error line, when the resources lack it.</summary>
    public static GameData GameData => gameData ??= Resources.Load<GameData>("GameData") ?? Missing<GameData>("GameData");

    /// <summary>The asset "VisualData"; built-in values, with an error line, when the resources lack it.</summary>
    public static VisualData VisualData => visualData ??= Resources.Load<VisualData>("VisualData") ?? Missing<VisualData>("VisualData");

    /// <summary>The first configuration asset that is a <typeparamref name="T"/>; null when there is none.</summary>
    public static T? GetConfig<T>() where T : Config => Array.Find(Configs, c => c is T) as T;

    /// <summary>The first item with that id, as a <typeparamref name="T"/>: null when it is of another kind.</summary>
    public static T? GetItem<T>(int id) where T : Item => Array.Find(Items, i => i is not null && i.id == id) as T;

    public static T[] GetItems<T>() where T : Item => Items.OfType<T>().ToArray();

    public static CarItem? GetCarItem(int id) => Array.Find(CarItems, c => c is not null && c.carID == id);

    public static CarItem? GetCurrentCarItem() => GetCarItem(PlayerData.Data.currentCar);

    /// <summary>Raises <see cref="OnGraphicsQualityChanged"/>, each listener in its own try/catch (for SwitchQuality).</summary>
    internal static void RaiseGraphicsQualityChanged(GraphicsQuality quality) => OnGraphicsQualityChanged.Raise(quality);

    public static void Pause() => Time.timeScale = 0f;

    public static void Resume() => Time.timeScale = 1f;

    /// <summary>Forgets the cached designer data (tests, a changed resource folder).</summary>
    internal static void ClearCache()
    {
        configs = null;
        levelDatas = null;
        carItems = null;
        items = null;
        gameData = null;
        visualData = null;
    }

    private static TAsset Missing<TAsset>(string name) where TAsset : ScriptableObject, new()
    {
        Log.Error($"Resource \"{name}\" is missing; using the built-in values of {typeof(TAsset).Name}");
        return new TAsset { name = name };
    }
}
