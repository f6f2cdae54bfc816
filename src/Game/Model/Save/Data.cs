using Engine;

namespace Game.Model.Save;

/// <summary>
/// The player's document: all progress, stored as one JSON text under the preferences key
/// "Data". The fields are the stored members, in this order. The constructor creates the three
/// lists empty; <see cref="SetStartValues"/> gives a new player's values.
/// </summary>
[Serializable]
public class Data
{
    public int gameCount;
    public int highScore;
    public int totalScore;
    public int currentCar;
    public int currency;
    /// <summary>When the end-of-run gift is due again, as the decimal text of the date's ticks; "" means now.</summary>
    public string? nextDailyRewardTime;
    /// <summary>When the free coins for an advertisement are available again, same form; "" means now.</summary>
    public string? nextRewardTime;
    public bool isFirstlaunch;
    public bool isTutorialComplete;
    public bool noAds;
    public List<int> unlockedCars;
    public List<CarData> carDatas;
    public List<TimerData> timers;
    public bool isPrivacyPolicyAccepted;
    public LeagueData leagueData = null!;

    public const int StartCurrency = 1500;

    public Data()
    {
        unlockedCars = new List<int>();
        carDatas = new List<CarData>();
        timers = new List<TimerData>();
    }

    public int GameCount { get => gameCount; set => gameCount = value; }
    public int HighScore { get => highScore; set => highScore = value; }
    public int ToatalScore { get => totalScore; set => totalScore = value; }
    public int CurrentCar { get => currentCar; set => currentCar = value; }
    public int Currency { get => currency; set => currency = value; }
    public string? NextDailyRewardTime { get => nextDailyRewardTime; set => nextDailyRewardTime = value; }
    public string? NextRewardTime { get => nextRewardTime; set => nextRewardTime = value; }
    public bool IsFirstlaunch { get => isFirstlaunch; set => isFirstlaunch = value; }
    public bool IsTutorialComplete { get => isTutorialComplete; set => isTutorialComplete = value; }
    public bool NoAds { get => noAds; set => noAds = value; }
    public bool IsPrivacyPolicyAccepted { get => isPrivacyPolicyAccepted; set => isPrivacyPolicyAccepted = value; }
    public LeagueData LeagueData { get => leagueData; set => leagueData = value; }

    /// <summary>A new player's document (car 0 owned, 1500 coins); saves it.</summary>
    public void SetStartValues()
    {
        currentCar = 0;
        isFirstlaunch = true;
        isTutorialComplete = false;
        nextDailyRewardTime = "";
        nextRewardTime = "";
        isPrivacyPolicyAccepted = false;
        noAds = false;
        currency = StartCurrency;
        gameCount = 0;
        highScore = 0;
        unlockedCars.Add(0);
        SetCarData(new CarData(0, 0));
        totalScore = 0;
        leagueData = new LeagueData();
        PlayerData.Save();
    }

    public bool IsCarUnlocked(int carId) => unlockedCars.Contains(carId);

    /// <summary>Owns a bought car with its default skin; an owned car changes nothing. Does not save.</summary>
    public void UnlockCar(CarItem carItem)
    {
        if (IsCarUnlocked(carItem.carID)) return;
        unlockedCars.Add(carItem.carID);
        SetCarData(new CarData(carItem.carID, carItem.defaultSkinID));
    }

    /// <summary>Stores a car record, replacing the record of the same car in its place. Writes trace lines. Does not save.</summary>
    public void SetCarData(CarData carData)
    {
        foreach (CarData record in carDatas) Log.Error(record.carID + " " + carDatas.Count);
        int at = carDatas.FindIndex(r => r.carID == carData.carID);
        if (at >= 0)
        {
            Log.Error("cardata " + carData.carID + " " + at);
            carDatas[at] = carData;
        }
        else
        {
            carDatas.Add(carData);
        }
    }

    /// <summary>The record of a car; an owned car without one gets it now, with the catalogue's default skin.</summary>
    public CarData? GetCarData(int carID)
    {
        if (IsCarUnlocked(carID) && !carDatas.Exists(r => r.carID == carID))
        {
            CarItem? item = G.GetCarItem(carID);
            if (item is null) Log.Warning($"Owned car {carID} is not in the catalogue; its record starts with skin 0");
            SetCarData(new CarData(carID, item?.defaultSkinID ?? 0));
        }
        return carDatas.Find(r => r.carID == carID);
    }

    public bool IsTimerDataExist(string timername) => timers.Exists(t => t.timerName == timername);

    /// <summary>Stores a timer; a stored timer of that name takes the new end time and keeps its place. Does not save.</summary>
    public void SetTimerData(TimerData timerData)
    {
        TimerData? stored = timers.Find(t => t.timerName == timerData.timerName);
        if (stored is not null) stored.timerValue = timerData.timerValue;
        else timers.Add(timerData);
    }

    /// <summary>The stored timer of that name, or a new unstored one that has ended ("" means now).</summary>
    public TimerData GetTimerData(string timerName) =>
        timers.Find(t => t.timerName == timerName) ?? new TimerData(timerName, "");
}
