using System.Globalization;
using Engine;

namespace Game.Platform;

/// <summary>
/// For automated tests only (--test clock=YYYY-MM-DDTHH:MM:SS, local time): the wall clock reads
/// that moment when the program starts and runs on from there, so a test can start the game on a
/// chosen day (the reward calendar, the free-coins wait) without waiting for it.
/// </summary>
public static class TestClock
{
    public const string Setting = "clock";

    public static void Apply()
    {
        if (!LaunchOptions.TestSettings.TryGetValue(Setting, out string? text)) return;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out DateTime start))
        {
            Log.Error($"Test setting '{Setting}' is not a date and time ('{text}'); the clock keeps the real time.");
            return;
        }
        if (start.Kind == DateTimeKind.Utc) start = start.ToLocalTime();
        Clock.Current = new ShiftedClock(Clock.Current, start - Clock.Now);
        Log.Info($"Clock: starts at {start.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} local time ({Setting})");
    }
}
