using Engine;

namespace Zorvane;

/// <summary>
/// The run's pause: the scene's settings popup, which stops game time while it is open and
/// offers the way back to the lobby. It can be opened before the start and while playing.
/// </summary>
public static class RunPause
{
    /// <summary>Opens the pause popup in a run that is waiting or playing; false when there is none to open.</summary>
    public static bool Open()
    {
        GameManager? run = GameManager.Instance;
        if (!EngineObject.IsAlive(run) || run.GameState is not (GameState.Prepare or GameState.Playing)) return false;
        UIPopupSettings? popup = UIManager.Instance?.Popup<UIPopupSettings>();
        if (popup is null || popup.gameObject.activeSelf) return false;
        popup.OpenPopup();
        return true;
    }

    /// <summary>Whether the pause popup is open (or opening) in this scene.</summary>
    public static bool IsOpen => UIManager.Instance?.Popup<UIPopupSettings>() is { } popup && popup.gameObject.activeInHierarchy;
}
