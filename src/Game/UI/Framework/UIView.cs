using Engine;
using Engine.UI;

namespace Game.UI.Framework;

/// <summary>
/// Base of every screen. A full-screen view or a popup is an object below the scene's
/// <see cref="UIManager"/>, shown and hidden by switching it on and off. Opening, and closing a
/// popup, go through the screen fade: the switch happens while the screen is covered.
/// </summary>
public class UIView : MonoBehaviour
{
    public enum ViewType
    {
        DefaultView = 0,
        View = 1,
        Popup = 2,
    }

    public ViewType viewType = ViewType.DefaultView;

    public bool IsPopup => viewType == ViewType.Popup;

    /// <summary>Called once by the scene's manager when it is created.</summary>
    public virtual void Initialize() { }

    public virtual void OpenView() => UIFader.FadeScreen(OpenViewComplete);

    /// <summary>Every full-screen view off, then this one on.</summary>
    public virtual void OpenViewComplete()
    {
        UIManager.Instance?.ResetViews();
        gameObject.SetActive(true);
    }

    public virtual void CloseView() => CloseViewComplete();

    public virtual void CloseViewComplete() => gameObject.SetActive(false);

    public virtual void OpenPopup() => UIFader.FadeScreen(OpenPopupComplete);

    public virtual void OpenPopupComplete() => gameObject.SetActive(true);

    public virtual void ClosePopup() => UIFader.FadeScreen(ClosePopupComplete);

    public virtual void ClosePopupComplete() => gameObject.SetActive(false);

    /// <summary>The names of the buttons that close a popup, tried in this order by the back key.</summary>
    public static readonly string[] CloseButtonNames = { "btnClose", "btnBack", "btnRateLater", "btnCloseReward", "btnCloseCalendar", "btnCloseLeaderboard" };

    /// <summary>
    /// The back key (Escape) while this popup is the top one: by default it presses the popup's own
    /// close button when one shows (so the popup closes the way it does for a click), else closes
    /// it. A popup that must stay until the player chooses returns false and keeps the key from
    /// doing anything else.
    /// </summary>
    public virtual bool OnBack()
    {
        if (ShownCloseButton() is Button close) close.onClick.Invoke();
        else ClosePopup();
        return true;
    }

    private Button? ShownCloseButton()
    {
        Button[] buttons = GetComponentsInChildren<Button>();
        foreach (string name in CloseButtonNames)
            foreach (Button button in buttons)
                if (button.name == name && button.gameObject.activeInHierarchy && button.interactable) return button;
        return null;
    }

    /// <summary>Whether the back key goes past this open popup, as if it were not there (a tutorial over the run).</summary>
    public virtual bool PassesBack => false;
}
