using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace EndToEnd.Tests;

/// <summary>The files a window run is started with and leaves behind: its preferences file and its input scripts.</summary>
internal static class RunFiles
{
    /// <summary>
    /// A returning player's preferences file: the terms accepted, the tutorial done, a few runs
    /// played; <paramref name="document"/> sets or overrides members of the saved document and
    /// <paramref name="entries"/> adds other text entries (a service's state).
    /// </summary>
    public static string Prefs(string folder, JsonObject? document = null, IReadOnlyDictionary<string, string>? entries = null)
    {
        var data = new JsonObject
        {
            ["gameCount"] = 2, ["currentCar"] = 0, ["currency"] = 1000, ["isFirstlaunch"] = false,
            ["isTutorialComplete"] = true, ["unlockedCars"] = new JsonArray(0), ["isPrivacyPolicyAccepted"] = true,
        };
        foreach ((string name, JsonNode? value) in document ?? new JsonObject()) data[name] = value?.DeepClone();
        var strings = new JsonObject { ["Data"] = data.ToJsonString() };
        foreach ((string key, string text) in entries ?? new Dictionary<string, string>()) strings[key] = text;
        var prefs = new JsonObject { ["ints"] = new JsonObject(), ["floats"] = new JsonObject(), ["strings"] = strings };
        string path = Path.Combine(folder, "prefs.json");
        File.WriteAllText(path, prefs.ToJsonString());
        return path;
    }

    /// <summary>The reward calendar's preferences entry after <paramref name="day"/> was claimed at <paramref name="claimedLocal"/>.</summary>
    public static Dictionary<string, string> CalendarClaimed(int day, DateTime claimedLocal) => new()
    {
        ["service_rewardCalendar"] = new JsonObject
        {
            ["lastClaimedDay"] = day,
            ["lastClaimUtc"] = claimedLocal.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
        }.ToJsonString(),
    };

    /// <summary>The --test setting that starts the program's clock at <paramref name="local"/>.</summary>
    public static string ClockAt(DateTime local) => "clock=" + local.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>A text entry of a preferences file, or null when it has none of that name.</summary>
    public static string? Entry(string prefs, string key)
    {
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(prefs));
        return file.RootElement.GetProperty("strings").TryGetProperty(key, out JsonElement text) ? text.GetString() : null;
    }

    /// <summary>The saved document of a preferences file.</summary>
    public static JsonElement Document(string prefs) =>
        JsonDocument.Parse(Entry(prefs, "Data") ?? throw new Xunit.Sdk.XunitException($"no saved document in {prefs}")).RootElement.Clone();

    /// <summary>Writes an input script, one step a line.</summary>
    public static string Script(string folder, string name, params string[] lines)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>A run that ended by its script, with no error thrown and every scripted widget found.</summary>
    public static void AssertRanCleanly(AppRun run)
    {
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("Exception", run.LogText);
        Assert.DoesNotMatch("did not become visible|no visible widget", run.LogText);
    }
}
