using Engine;
using Engine.UI;

namespace Game.UI.Popups;

/// <summary>Says that the installed version is not current: update (store page, then quit) or go on to the lobby.</summary>
public class UIPopupAppVersionCheck : UIView
{
    /// <summary>The player answers with its buttons; the back key leaves it open.</summary>
    public override bool OnBack() => false;

    public GameObject? VersionCheckWindow;
    public Button? btnUpdate;
    public Button? btnClose;
    public Action? skipCallback;

    private static Action? onContinue;

    /// <summary>Kept for the designer's wiring; nothing raises it.</summary>
    public static event Action? OnContinue
    {
        add => onContinue += value;
        remove => onContinue -= value;
    }

    protected override void OnEnable()
    {
        // Bound on every enable but released only on destroy: drop an earlier binding first.
        Bind(btnUpdate, UpdateVersion);
        Bind(btnClose, LoadLobby);
    }

    protected override void OnDestroy()
    {
        btnUpdate?.onClick.RemoveAllListeners();
        btnClose?.onClick.RemoveAllListeners();
    }

    /// <summary>Opens the store page and quits through the quit path, which saves the document.</summary>
    public void UpdateVersion()
    {
        StoreLink.OpenDetailsPage();
        Application.Quit();
    }

    public void LoadLobby() => G.Instance?.LoadLobbyScene();

    private static void Bind(Button? button, Action action)
    {
        if (button is null) return;
        button.onClick.RemoveListener(action);
        button.onClick.AddListener(action);
    }
}
