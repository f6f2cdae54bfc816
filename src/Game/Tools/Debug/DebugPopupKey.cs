using Engine;

namespace Game.Tools.Debug;

/// <summary>Opens and closes a scene's debug popup with a key, while the debug mode is on.</summary>
public class DebugPopupKey : MonoBehaviour
{
    public const KeyCode DefaultKey = KeyCode.F1;

    public UIView? popup;
    public KeyCode key = DefaultKey;

    protected override void Update()
    {
        if (popup is null || !Input.GetKeyDown(key) || !DebugTools.IsOn) return;
        if (popup.gameObject.activeSelf) popup.ClosePopupComplete();
        else popup.OpenPopupComplete();
        Log.Info($"Debug popup {popup.name} {(popup.gameObject.activeSelf ? "opened" : "closed")}");
    }
}
