using Engine;

namespace Game.Platform;

/// <summary>
/// Shows a popup while a platform service says its screen is open, and hides it when the service
/// closes it. Lives on an object that stays switched on (a switched-off popup runs no frames).
/// </summary>
public class ServicePopupLink : MonoBehaviour
{
    public UIView? popup;
    public Func<bool>? isShowing;

    private bool wasShowing;

    protected override void Update()
    {
        if (popup is null || isShowing is null || !EngineObject.IsAlive(popup)) return;
        bool showing = isShowing();
        if (showing == wasShowing) return;
        wasShowing = showing;
        if (showing) popup.OpenPopup();
        else if (popup.gameObject.activeSelf) popup.ClosePopupComplete();
    }

    /// <summary>Links <paramref name="popup"/> to <paramref name="showing"/> on <paramref name="host"/>.</summary>
    public static ServicePopupLink Add(GameObject host, UIView popup, Func<bool> showing)
    {
        ServicePopupLink link = host.AddComponent<ServicePopupLink>();
        link.popup = popup;
        link.isShowing = showing;
        return link;
    }
}
