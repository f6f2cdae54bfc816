using Engine;

namespace Game.Model.Save;

/// <summary>
/// Makes a document read from the store safe to use: containers and records that the text
/// lacked become empty ones, empty entries are dropped, and cars the catalogue does not know
/// are reported (the current car falls back to car 0).
/// </summary>
internal static class SaveDocumentRepair
{
    public static void FillMissing(Data data)
    {
        data.unlockedCars ??= new List<int>();
        data.carDatas ??= new List<CarData>();
        data.timers ??= new List<TimerData>();
        data.leagueData ??= new LeagueData();
        data.leagueData.leagueRewards ??= new Dictionary<int, bool>();

        int droppedCars = data.carDatas.RemoveAll(c => c is null);
        int droppedTimers = data.timers.RemoveAll(t => t is null);
        if (droppedCars + droppedTimers > 0)
            Log.Warning($"Saved document: dropped {droppedCars} empty car record(s) and {droppedTimers} empty timer(s)");

        foreach (CarData car in data.carDatas)
        {
            car.unlockedSkins ??= new List<int>();
            car.enhanceLevels ??= new Dictionary<string, int>();
        }
        foreach (TimerData timer in data.timers)
        {
            timer.timerName ??= "";
            timer.timerValue ??= "";
        }
    }

    public static void CheckAgainstCatalogue(Data data, IReadOnlyCollection<int> catalogueIds)
    {
        if (catalogueIds.Count == 0)
        {
            Log.Warning("Saved document: the car catalogue is empty, so the saved cars cannot be checked");
            return;
        }
        foreach (int id in data.unlockedCars.Where(id => !catalogueIds.Contains(id)).Distinct())
            Log.Warning($"Saved document: owned car {id} is not in the catalogue; it stays owned but reads with the defaults");
        if (!catalogueIds.Contains(data.currentCar))
        {
            Log.Warning($"Saved document: current car {data.currentCar} is not in the catalogue; using car 0");
            data.currentCar = 0;
        }
    }
}
