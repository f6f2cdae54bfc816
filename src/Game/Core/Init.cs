using Engine;

namespace Game.Core;

/// <summary>
/// The way into the game: once per process, after the start scene is built and before its
/// objects wake, brings up the document, the language, the registry and the remote fetch behind
/// the loading popup; when the fetch has ended, sign-in, advertisements and the privacy and
/// version gate, which ends in the lobby (or a first game).
/// </summary>
public static class Init
{
    /// <summary>Registers the start-up hook with the scene manager (once per process).</summary>
    public static void Register()
    {
        SceneManager.BeforeFirstSceneLoad -= OnBeforeSceneLoad;
        SceneManager.BeforeFirstSceneLoad += OnBeforeSceneLoad;
    }

    public static void OnBeforeSceneLoad()
    {
        PlayerData.InitializeStartData();
        SavingNotice.ShowIfNeeded();
        AutoLanguage.Initialize();
        G.Instance?.Initizlize();
        RemoteConfigManager.Instance?.Initialize(InitializeManagers);
    }

    /// <summary>Runs on the main thread once the fetch has ended, successfully or not.</summary>
    public static void InitializeManagers()
    {
        GooglePlayManager.Instance?.Initialize();
        AdsManager.Instance?.Initialize();
        CheckPolicyAndVersion();
    }

    /// <summary>Privacy terms first (no version check on that road), then the version.</summary>
    public static void CheckPolicyAndVersion()
    {
        if (!PlayerData.Data.isPrivacyPolicyAccepted)
        {
            OpenStartPopup<UIPopupPrivacyPolicy>();
            return;
        }
        if (RemoteConfigManager.Instance?.IsVersionActual() == true)
        {
            G.Instance?.LoadLobbyScene();
            return;
        }
        OpenStartPopup<UIPopupAppVersionCheck>();
    }

    // Without the start scene's screens there is nobody to ask: the road goes on to the lobby.
    private static void OpenStartPopup<T>() where T : UIView
    {
        T? popup = UIManager.Instance?.Popup<T>();
        if (popup is not null)
        {
            popup.OpenPopup();
            return;
        }
        Log.Error($"The start scene has no {typeof(T).Name} under a UIManager; going on to the lobby");
        G.Instance?.LoadLobbyScene();
    }
}
