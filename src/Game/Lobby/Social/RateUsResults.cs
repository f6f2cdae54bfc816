using Engine;

namespace Game.Lobby.Social;

/// <summary>What a closed rate prompt reports: one analytics event and one information line per outcome.</summary>
public static class RateUsResults
{
    /// <summary>The event and line of <paramref name="result"/> (0 to 4); null for any other value.</summary>
    public static (string Event, string Line)? Describe(int result, string? message) => result switch
    {
        0 => ("rateUs_rated", "Send/Yes button was press from in-game popup"),
        1 => ("rateUs_notNow", "Later button was press from in-game popup"),
        2 => ("rateUs_never", "Never button was press from in-game popup"),
        3 => ("rateUs_nativeSuccess", "Native popup displayed"),
        4 => ("rateUs_nativeFailed", "Native popup failed to display. Reason " + message),
        _ => null,
    };

    /// <summary>Sends the outcome's event and writes its line; an unknown outcome does nothing.</summary>
    public static void Report(int result, string? message)
    {
        if (Describe(result, message) is not var (name, line)) return;
        Analytics.LogEvent(name);
        Log.Info(line);
    }
}
