using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.Settings;

/// <summary>
/// A language button: its caption is the language's own name; a click makes it current and
/// saves it. The current language's button is marked (its own colour and a check).
/// </summary>
public class ButtonLanguage : MonoBehaviour
{
    public string title = "";
    public string language = "";
    public string languageCode = "";
    public Text? languageText;
    public Button? btnLanguage;
    /// <summary>Shown on the current language's button.</summary>
    public GameObject? selectedMark;
    public Color normalColor = new(0.2f, 0.45f, 0.85f);
    public Color selectedColor = new(0.18f, 0.62f, 0.3f);

    protected override void Awake()
    {
        btnLanguage = GetComponent<Button>();
        languageText = GetComponentInChildren<Text>(includeInactive: true);
        if (languageText is not null) languageText.text = title;
    }

    protected override void OnEnable()
    {
        btnLanguage?.onClick.AddListener(ChangeLocalization);
        Localization.LanguageChanged += ShowSelection;
        ShowSelection(Localization.CurrentLanguage);
    }

    protected override void OnDisable()
    {
        btnLanguage?.onClick.RemoveListener(ChangeLocalization);
        Localization.LanguageChanged -= ShowSelection;
    }

    public bool IsSelected => Localization.CurrentLanguage == language;

    private void ShowSelection(string current)
    {
        bool selected = current == language;
        selectedMark?.SetActive(selected);
        if (btnLanguage?.targetGraphic is Graphic face) face.color = selected ? selectedColor : normalColor;
    }

    public void ChangeLocalization()
    {
        Localization.CurrentLanguage = language;
        SettingsData.Language = language;
    }
}
