using Engine;

namespace Game.Platform;

/// <summary>
/// The game's page in the application store. The store's own "market" link has no handler on a
/// desktop, so the same page is opened on the store's web site.
/// </summary>
public static class StoreLink
{
    public static string MarketUrl => "market://details?id=" + Application.identifier;

    public static string WebUrl => "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(Application.identifier);

    public static void OpenDetailsPage()
    {
        Log.Info($"Store: \"{MarketUrl}\" has no handler on the desktop; opening {WebUrl}");
        Application.OpenURL(WebUrl);
    }
}
