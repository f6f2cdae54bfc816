using Engine;

namespace Game.Tools.Debug;

/// <summary>
/// What the developer aids share: the debug switch of the designer data, plain scene loads at
/// normal speed, and a real reset of the saved document.
/// </summary>
public static class DebugTools
{
    /// <summary>Set to 1 (or true) to turn the debug mode on for one run of the program.</summary>
    public const string DebugVariable = "CHASE_DEBUG";

    public static bool IsOn => G.GameData.DebugMode;

    /// <summary>Switches the debug mode on when <see cref="DebugVariable"/> asks for it.</summary>
    public static void ApplyEnvironment(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? value = environment(DebugVariable)?.Trim();
        if (value is not ("1" or "true" or "TRUE" or "True")) return;
        G.GameData.debugMode = true;
        Log.Info($"Debug mode on ({DebugVariable})");
    }

    /// <summary>
    /// A developer's scene load: no game counted, no advertisement, nothing saved. A frozen lesson
    /// or the settings popup may have left the time scale at 0, so it goes back to 1 first.
    /// </summary>
    public static void Load(string sceneName)
    {
        Time.timeScale = 1f;
        if (G.Instance is G registry) registry.LoadScene(sceneName);
        else SceneManager.LoadScene(sceneName);
    }

    /// <summary>
    /// Clears the saved progress: the stored document goes, a new player's document takes its
    /// place (and is stored), and the scene loads again so that nothing holds the old one.
    /// </summary>
    public static void ClearSaves()
    {
        PlayerPrefs.DeleteKey(PlayerData.Key);
        PlayerData.InitializeStartData();
        Log.Info($"Debug: saves cleared; a new document is stored under \"{PlayerData.Key}\"");
        Load(SceneManager.GetActiveScene().name);
    }
}
