using Engine.Text;

namespace Game.UI.Popups;

/// <summary>
/// The loader's status texts in the player's language. The status event carries the English
/// texts that also go to the log; each known one is shown through its localisation key, the long
/// ones (the fetch time, the failure's details) as a short status.
/// </summary>
public static class LoaderStatusText
{
    public static string Localize(string status)
    {
        switch (status)
        {
            case RemoteConfigManager.StatusInitialize: return Localization.Get("lk_loader_remoteConfigInitialize");
            case RemoteConfigManager.StatusFetching: return Localization.Get("lk_loader_fetchingData");
            case RemoteConfigManager.StatusFetchCompleted: return Localization.Get("lk_loader_fetchingDataCompeted");
        }
        if (TryMatchLoaded(status, out _)) return Localization.Get("lk_loader_ready");
        if (TryMatchFailed(status, out _, out _, out _)) return Localization.Get("lk_loader_offline");
        return status;
    }

    private static bool TryMatchLoaded(string status, out string time)
    {
        const string format = RemoteConfigManager.StatusLoadedFormat;
        int slot = format.IndexOf("{0}", StringComparison.Ordinal);
        string before = format[..slot], after = format[(slot + 3)..];
        bool match = status.Length >= before.Length + after.Length
                     && status.StartsWith(before, StringComparison.Ordinal)
                     && status.EndsWith(after, StringComparison.Ordinal);
        time = match ? status[before.Length..^after.Length] : "";
        return match;
    }

    // "{0} was unsuccessful\n{1}: {2}"
    private static bool TryMatchFailed(string status, out string operation, out string what, out string outcome)
    {
        operation = what = outcome = "";
        const string middle = " was unsuccessful\n";
        int m = status.IndexOf(middle, StringComparison.Ordinal);
        if (m < 0) return false;
        string rest = status[(m + middle.Length)..];
        int colon = rest.IndexOf(": ", StringComparison.Ordinal);
        if (colon < 0) return false;
        operation = status[..m];
        what = rest[..colon];
        outcome = rest[(colon + 2)..];
        return true;
    }
}
