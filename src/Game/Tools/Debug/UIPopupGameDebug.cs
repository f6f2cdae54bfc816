using Engine.UI;

namespace Game.Tools.Debug;

/// <summary>The run's debug popup: restart the run or go back to the lobby, as plain scene loads.</summary>
public class UIPopupGameDebug : UIView
{
    public Button? btnRestart;
    public Button? btnExit;

    protected override void Awake()
    {
        if (!DebugTools.IsOn) gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!DebugTools.IsOn) return;
        btnRestart?.onClick.AddListener(() => DebugTools.Load(G.GameSceneName));
        btnExit?.onClick.AddListener(() => DebugTools.Load(G.LobbySceneName));
    }

    protected override void OnDisable()
    {
        btnRestart?.onClick.RemoveAllListeners();
        btnExit?.onClick.RemoveAllListeners();
    }
}
