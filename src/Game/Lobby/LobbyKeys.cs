using Engine;
using Engine.UI;

namespace Game.Lobby;

/// <summary>
/// The lobby's keyboard: Enter plays (the level list from the lobby, the first open level
/// from the list), Escape goes back from a view to the lobby's main view, the arrow keys page
/// through the cars. While a popup is open these keys do nothing: Escape over a popup belongs
/// to the process-wide <see cref="BackKey"/>, so one press does one thing. Keys wait while a
/// fade or an advertisement holds the screen.
/// </summary>
public class LobbyKeys : MonoBehaviour
{

    public UICarSelector? selector;
    public Image? fadeCover;

    protected override void Update()
    {
        if (Busy()) return;
        bool enter = Input.GetKeyDown(KeyCode.Return);
        bool escape = Input.GetKeyDown(KeyCode.Escape);
        bool left = Input.GetKeyDown(KeyCode.LeftArrow);
        bool right = Input.GetKeyDown(KeyCode.RightArrow);
        if (!(enter || escape || left || right)) return;

        UIManager? manager = UIManager.Instance;
        if (manager is null) return;
        if (TopPopup(manager) is not null) return;
        UIView? view = manager.Views.Find(v => EngineObject.IsAlive(v) && v.gameObject.activeInHierarchy);
        switch (view)
        {
            case UIViewLobby:
                if (enter && EngineObject.IsAlive(selector) && UICarSelector.CurrenCarItem is not null) selector.LevelSelect();
                else if (left) UICarSelector.RaisePrevCar();
                else if (right) UICarSelector.RaiseNextCar();
                break;
            case UIViewLevelSelect levels:
                if (enter) levels.PlayFirstOpenLevel();
                else if (escape) Back(manager);
                break;
            case not null:
                if (escape) Back(manager);
                break;
        }
    }

    /// <summary>While the fade covers the screen or an advertisement plays, keys do nothing.</summary>
    private bool Busy() =>
        (EngineObject.IsAlive(fadeCover) && (fadeCover.raycastTarget || fadeCover.color.a > 0.01f)) || Engine.Services.Services.Ads.IsShowingFullscreen;

    /// <summary>The open popup drawn on top: the last one in the screens' order.</summary>
    public static UIView? TopPopup(UIManager manager)
    {
        for (int i = manager.Popups.Count - 1; i >= 0; i--)
        {
            UIView popup = manager.Popups[i];
            if (EngineObject.IsAlive(popup) && popup.gameObject.activeInHierarchy) return popup;
        }
        return null;
    }

    private static void Back(UIManager manager) => manager.View<UIViewLobby>()?.OpenView();
}
