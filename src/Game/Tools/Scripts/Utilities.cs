using System.Collections;
using System.Globalization;
using System.Net;
using Engine;
using Random = Engine.Random;

namespace Zorvane;

/// <summary>Helpers of an earlier game template: real-time waits, scene loads, store and mail links, shuffles and stored dates.</summary>
public static class Utilities
{
    public static IEnumerator CRWaitForRealSeconds(float time)
    {
        yield return new WaitForSecondsRealtime(time);
    }

    public static void GoToScene(string sceneName) => SceneManager.LoadScene(sceneName);

    /// <summary>The store page (the desktop takes the non-Android branch).</summary>
    public static void RateApp() => Open(AppInfo.Instance?.APPSTORE_LINK, nameof(RateApp));

    public static void ShowMoreGames() => Open(AppInfo.Instance?.APPSTORE_HOMEPAGE, nameof(ShowMoreGames));

    public static void ContactUs()
    {
        if (AppInfo.Instance is not AppInfo info)
        {
            Log.Warning("Utilities.ContactUs: no AppInfo in the scene; nothing opened");
            return;
        }
        string subject = EscapeURL(info.APP_NAME + " [" + Application.version + "] Support");
        Application.OpenURL("mailto:" + info.SUPPORT_EMAIL + "?subject=" + subject + "&body=" + EscapeURL(""));
    }

    /// <summary>The text escaped for a link, a space as "%20" rather than "+".</summary>
    public static string EscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>0 to <paramref name="length"/> - 1 in a random order (Fisher-Yates).</summary>
    public static int[] GenerateShuffleIndices(int length)
    {
        var indices = new int[Math.Max(0, length)];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        for (int i = 0; i < indices.Length; i++)
        {
            int j = Random.Range(i, indices.Length);
            (indices[i], indices[j]) = (indices[j], indices[i]);
        }
        return indices;
    }

    /// <summary>Stores the date in its 64-bit binary form as decimal text, written at once.</summary>
    public static void StoreTime(string ppkey, DateTime time)
    {
        PlayerPrefs.SetString(ppkey, time.ToBinary().ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    /// <summary>The stored date; <paramref name="defaultTime"/> when the entry is missing, empty or not a stored date.</summary>
    public static DateTime GetTime(string ppkey, DateTime defaultTime)
    {
        string text = PlayerPrefs.GetString(ppkey);
        if (text.Length == 0) return defaultTime;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary))
        {
            try { return DateTime.FromBinary(binary); }
            catch (ArgumentException) { }
        }
        Log.Warning($"Utilities.GetTime: preferences entry \"{ppkey}\" holds \"{text}\", which is not a stored date; using the default");
        return defaultTime;
    }

    private static void Open(string? url, string what)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning($"Utilities.{what}: no AppInfo in the scene; nothing opened");
            return;
        }
        Application.OpenURL(url);
    }
}
