using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>A language button: its caption is the language's own name; a click makes it current and saves it.</summary>
public class ButtonLanguage : MonoBehaviour
{
    public string title = "";
    public string language = "";
    public string languageCode = "";
    public Text? languageText;
    public Button? btnLanguage;

    protected override void Awake()
    {
        btnLanguage = GetComponent<Button>();
        languageText = GetComponentInChildren<Text>(includeInactive: true);
        if (languageText is not null) languageText.text = title;
    }

    protected override void OnEnable() => btnLanguage?.onClick.AddListener(ChangeLocalization);

    protected override void OnDisable() => btnLanguage?.onClick.RemoveListener(ChangeLocalization);

    public void ChangeLocalization()
    {
        Localization.CurrentLanguage = language;
        SettingsData.Language = language;
    }
}
