using Engine;
using Engine.UI;

namespace Game.UI.Popups;

/// <summary>Asks once for consent to the privacy terms; accepting goes on to the lobby.</summary>
public class UIPopupPrivacyPolicy : UIView
{
    /// <summary>The player answers with its buttons; the back key leaves it open.</summary>
    public override bool OnBack() => false;

    public Button? btnOpenPrivacyPolicy;
    public Button? btnAccept;
    public string privacyPolicyURL = "";

    protected override void OnEnable()
    {
        btnAccept?.onClick.AddListener(AcceptPrivacyPolicy);
        btnOpenPrivacyPolicy?.onClick.AddListener(OpenPrivacyPolicy);
    }

    protected override void OnDisable()
    {
        btnAccept?.onClick.RemoveAllListeners();
        btnOpenPrivacyPolicy?.onClick.RemoveAllListeners();
    }

    /// <summary>Opens the terms in the browser; the popup stays.</summary>
    public void OpenPrivacyPolicy() => Application.OpenURL(privacyPolicyURL);

    /// <summary>Sets the flag (stored at the next save point) and loads the lobby, with no version check.</summary>
    public void AcceptPrivacyPolicy()
    {
        PlayerData.Data.isPrivacyPolicyAccepted = true;
        G.Instance?.LoadLobbyScene();
    }
}
