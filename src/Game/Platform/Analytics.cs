using Engine;
using Engine.Services;

namespace Game.Platform;

/// <summary>The game's analytics events: named, without parameters, echoed to the log before sending.</summary>
public class Analytics
{
    public static void LogEvent(string name)
    {
        Log.Error(name);
        try { Services.Analytics.LogEvent(name); }
        catch (Exception e) { Log.Exception(e, $"Analytics event '{name}' was not sent"); }
    }
}
