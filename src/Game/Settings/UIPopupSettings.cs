using Engine;
using Engine.UI;

namespace Game.Settings;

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

    /// <summary>Each switch with the stored setting it shows and the handler that stores a change.</summary>
    private static readonly (Func<UIPopupSettings, UIToggleSettings?> toggle, Func<bool> isOn, Action<bool> store)[] Switches =
    {
        (p => p.musicToggle, () => SettingsData.IsMusicOn, SettingsData.SetMusicSettings),
        (p => p.audioToggle, () => SettingsData.IsAudioOn, SettingsData.SetAudioSettings),
        (p => p.vibroToggle, () => SettingsData.IsVibroOn, SettingsData.SetVibroSettings),
        (p => p.frameToggle, () => SettingsData.IsFrameRate60, SettingsData.SetFrameRateSettings),
        (p => p.sirenSoundToggle, () => SettingsData.IsSirenSoundOn, SettingsData.SetSirenSoundSettings),
    };

    // First activation: the toggles show the store before any settings handler is bound.
    protected override void Awake()
    {
        languagesPanel?.SetActive(false);
        foreach (var s in Switches) s.toggle(this)?.InitializeToggle();
        foreach (var s in Switches) s.toggle(this)?.ChangeValue(s.isOn());
    }

    protected override void OnEnable()
    {
        btnClose?.onClick.AddListener(CloseAtOnce);
        foreach (var s in Switches) s.toggle(this)?.OnValueChanged.AddListener(s.store);
        btnLanguages?.onClick.AddListener(ShowLanguages);
        btnCloseLanguage?.onClick.AddListener(HideLanguages);
        btnInstagram?.onClick.AddListener(OpenInstagram);
        btnYouTube?.onClick.AddListener(OpenYouTube);
        btnRateUs?.onClick.AddListener(RateUs);
        btnGooglePlay?.onClick.AddListener(OpenLeaderboard);
        btnExit?.onClick.AddListener(ExitToLobby);
        Time.timeScale = 0f;
    }

    protected override void OnDisable()
    {
        foreach (Button? b in new[] { btnClose, btnLanguages, btnCloseLanguage, btnGooglePlay, btnInstagram, btnYouTube, btnRateUs })
            b?.onClick.RemoveAllListeners();
        foreach (var s in Switches) s.toggle(this)?.OnValueChanged.RemoveListener(s.store);
        btnExit?.onClick.RemoveListener(ExitToLobby);
        Time.timeScale = 1f;
    }

    /// <summary>The back key closes the languages panel first, then the popup.</summary>
    public override bool OnBack()
    {
        if (languagesPanel is { activeSelf: true })
            HideLanguages();
        else
            CloseAtOnce();
        return true;
    }

    public void OpenURL(string url) => Application.OpenURL(url);

    public void RateUs() => StoreLink.OpenDetailsPage();

    public void ActivateanguagesPanel(bool isActive) => languagesPanel?.SetActive(isActive);

    private void CloseAtOnce() => gameObject.SetActive(false);

    private void ShowLanguages() => ActivateanguagesPanel(true);

    private void HideLanguages() => ActivateanguagesPanel(false);

    private void OpenInstagram() => OpenURL(instagramUrl);

    private void OpenYouTube() => OpenURL(youtubeUrl);

    private static void OpenLeaderboard() => UIManager.Instance?.Popup<UIPopupLeaderboard>()?.OpenPopup();

    private void ExitToLobby() => G.Instance?.LoadLobbyScene();
}
