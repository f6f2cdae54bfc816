using Engine;
using Engine.UI;

namespace Game.Tools.Debug;

/// <summary>The lobby's debug popup: the stored save document as text, and coins for trying purchases.</summary>
public class UIPopupLobbyDebug : UIView
{
    public const int MoneyPerPress = 10000;

    public Button? btnDebug;
    public Button? btnClose;
    public Button? btnClearSaves;
    public Button? btnAddMoney;
    public GameObject? infoPanel;
    public Text? infoText;

    protected override void Awake()
    {
        if (!DebugTools.IsOn) gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!DebugTools.IsOn) return;
        btnDebug?.onClick.AddListener(SetInfo);
        btnClose?.onClick.AddListener(() => infoPanel?.SetActive(false));
        btnAddMoney?.onClick.AddListener(() => Currency.AddCurrency(MoneyPerPress));
    }

    protected override void OnDisable()
    {
        btnDebug?.onClick.RemoveAllListeners();
        btnClose?.onClick.RemoveAllListeners();
        btnClearSaves?.onClick.RemoveAllListeners();
        btnAddMoney?.onClick.RemoveAllListeners();
    }

    /// <summary>Shows the document as the store holds it (not the one in memory).</summary>
    public void SetInfo()
    {
        infoPanel?.SetActive(true);
        if (infoText is not null) infoText.text = PlayerPrefs.GetString(PlayerData.Key);
    }

    public void SetDefaultSaveData() => PlayerData.InitializeStartData();
}
