using Engine;

namespace Game.Model.Save;

/// <summary>The player's record of one owned car: skin in use, skins owned, upgrade level per parameter.</summary>
[Serializable]
public class CarData
{
    public int carID;
    public int currentSkin;
    public List<int> unlockedSkins;
    /// <summary>Upgrade level per parameter key: -1 not upgraded, 0 the first upgrade level.</summary>
    public Dictionary<string, int> enhanceLevels;

    public CarData(int carID, int currentSkin)
    {
        this.carID = carID;
        this.currentSkin = currentSkin;
        unlockedSkins = new List<int> { currentSkin };
        enhanceLevels = new Dictionary<string, int>();
        TrySetDefaulthEnhanceLevels();
    }

    public int CarID { get => carID; set => carID = value; }
    public int CurrentSkin { get => currentSkin; set => currentSkin = value; }

    private void TrySetDefaulthEnhanceLevels()
    {
        enhanceLevels ??= new Dictionary<string, int>();
        enhanceLevels.TryAdd(ParameterName.Speed, -1);
        enhanceLevels.TryAdd(ParameterName.Steering, -1);
        enhanceLevels.TryAdd(ParameterName.Health, -1);
    }

    /// <summary>Sets the level of a key the record already holds; other keys change nothing.</summary>
    public void SetEnhanceLevel(string key, int value)
    {
        if (enhanceLevels is not null && enhanceLevels.ContainsKey(key)) enhanceLevels[key] = value;
    }

    /// <summary>The saved level of <paramref name="key"/>; 0 for a key the record does not hold.</summary>
    public int GetEnchanceLevel(string key)
    {
        TrySetDefaulthEnhanceLevels();
        return enhanceLevels.TryGetValue(key, out int level) ? level : 0;
    }

    public bool IsSkinUnlocked(int skinID) => unlockedSkins?.Contains(skinID) == true;

    /// <summary>Makes the skin current, owning it first when needed, and saves the document.</summary>
    public void UnlockSkin(int skinID)
    {
        unlockedSkins ??= new List<int>();
        if (!IsSkinUnlocked(skinID))
        {
            unlockedSkins.Add(skinID);
            currentSkin = skinID;
            Log.Error("add skin " + skinID);
        }
        else
        {
            currentSkin = skinID;
        }
        Log.Error("USED CAR DATA " + carID);
        PlayerData.Save();
    }
}
