/*
 * Ties the settings widgets to SettingsData for as long as the popup is enabled. Awake copies the
 * stored values into the toggles, OnEnable binds the handlers and stops time, and OnDisable undoes
 * both. In between, a toggle change goes straight to a SettingsData setter. Closing only
 * deactivates the game object, and the engine then calls OnDisable, so whatever OnEnable adds
 * needs its counterpart there.
 */
using Engine;
using Engine.UI;

/// <summary>
/// The settings popup: five toggles, the languages panel, social links, the rate button and an
/// optional exit to the lobby. Time stands still while it is open; its close button shuts it at once.
/// </summary>
public class UIPopupSettings : UIView
{
    public Button? btnClose;
    public UIToggleSettings? musicToggle;
    public UIToggleSettings? audioToggle;
    public UIToggleSettings? vibroToggle;
    public UIToggleSettings? frameToggle;
    public UIToggleSettings? sirenSoundToggle;
    public Button? btnLanguages;
    public Button? btnGooglePlay;
    public Button? btnInstagram;
    public Button? btnYouTube;
    public Button? btnRateUs;
    public string instagramUrl = "";
    public string youtubeUrl = "";
    public GameObject? languagesPanel;
    public Button? btnCloseLanguage;
    [Header("InGame")]
    public Button? btnExit;

    // First activation: the toggles show the store before any settings handler is bound.
    protected override void Awake()
    {
        languagesPanel?.SetActive(false);
        UIToggleSettings?[] toggles = { musicToggle, audioToggle, vibroToggle, frameToggle, sirenSoundToggle };
        // All toggles are initialised before the first ChangeValue below; one that is not assigned
        // is skipped here and in every later step.
        foreach (UIToggleSettings? t in toggles) t?.InitializeToggle();
        // The store is read here alone, and Awake runs once per instance, so reopening the popup
        // does not copy the values again.
        musicToggle?.ChangeValue(SettingsData.IsMusicOn);
        audioToggle?.ChangeValue(SettingsData.IsAudioOn);
        vibroToggle?.ChangeValue(SettingsData.IsVibroOn);
        frameToggle?.ChangeValue(SettingsData.IsFrameRate60);
        sirenSoundToggle?.ChangeValue(SettingsData.IsSirenSoundOn);
    }

    protected override void OnEnable()
    {
        btnClose?.onClick.AddListener(CloseAtOnce);
        // Method groups rather than lambdas: RemoveListener in OnDisable finds a handler by its
        // target and method, and a lambda written here could not be matched there.
        musicToggle?.OnValueChanged.AddListener(SettingsData.SetMusicSettings);
        audioToggle?.OnValueChanged.AddListener(SettingsData.SetAudioSettings);
        vibroToggle?.OnValueChanged.AddListener(SettingsData.SetVibroSettings);
        frameToggle?.OnValueChanged.AddListener(SettingsData.SetFrameRateSettings);
        sirenSoundToggle?.OnValueChanged.AddListener(SettingsData.SetSirenSoundSettings);
        btnLanguages?.onClick.AddListener(ShowLanguages);
        btnCloseLanguage?.onClick.AddListener(HideLanguages);
        btnInstagram?.onClick.AddListener(OpenInstagram);
        btnYouTube?.onClick.AddListener(OpenYouTube);
        btnRateUs?.onClick.AddListener(RateUs);
        if (btnExit is not null) btnExit.onClick.AddListener(ExitToLobby);
        Time.timeScale = 0f;
    }

    protected override void OnDisable()
    {
        // Clears these buttons completely, including handlers that other code added at run time;
        // the toggles and the exit button below lose only the handler bound in OnEnable.
        foreach (Button? b in new[] { btnClose, btnLanguages, btnCloseLanguage, btnGooglePlay, btnInstagram, btnYouTube, btnRateUs })
            b?.onClick.RemoveAllListeners();
        musicToggle?.OnValueChanged.RemoveListener(SettingsData.SetMusicSettings);
        audioToggle?.OnValueChanged.RemoveListener(SettingsData.SetAudioSettings);
        vibroToggle?.OnValueChanged.RemoveListener(SettingsData.SetVibroSettings);
        frameToggle?.OnValueChanged.RemoveListener(SettingsData.SetFrameRateSettings);
        sirenSoundToggle?.OnValueChanged.RemoveListener(SettingsData.SetSirenSoundSettings);
        if (btnExit is not null) btnExit.onClick.RemoveListener(ExitToLobby);
        // Writes 1 itself, not the scale found on opening.
        Time.timeScale = 1f;
    }

    public void OpenURL(string url) => Application.OpenURL(url);

    public void RateUs() => StoreLink.OpenDetailsPage();

    public void ActivateanguagesPanel(bool isActive) => languagesPanel?.SetActive(isActive);

    private void CloseAtOnce() => gameObject.SetActive(false);

    private void ShowLanguages() => ActivateanguagesPanel(true);

    private void HideLanguages() => ActivateanguagesPanel(false);

    private void OpenInstagram() => OpenURL(instagramUrl);

    private void OpenYouTube() => OpenURL(youtubeUrl);

    /// <summary>
    /// Does not close the popup: time runs again only once OnDisable is called.
    /// </summary>
    private void ExitToLobby() => G.Instance?.LoadLobbyScene();
}
