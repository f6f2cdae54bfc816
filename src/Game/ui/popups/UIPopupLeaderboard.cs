using Engine.UI;

/// <summary>A leaderboard popup with a close button; the lobby shows the platform's own screen instead.</summary>
public class UIPopupLeaderboard : UIView
{
    public Button? btnClose;

    protected override void OnEnable() => btnClose?.onClick.AddListener(ClosePopup);

    protected override void OnDisable() => btnClose?.onClick.RemoveListener(ClosePopup);
}
