using Engine;
using Engine.Text;
using Engine.UI;
using Quorvel.Settings;

namespace Quorvel.UI.Settings
{
    /// <summary>One graphics level in the settings: a click applies and saves it. The current level's button is off and marked.</summary>
    [RequireComponent(typeof(Button))]
    public class UIGraphicsQualityItem : MonoBehaviour
    {
        public GraphicsQuality? quality;
        public Text? title;
        public GameObject? selectedMark;

        public static readonly Color CurrentColor = new(0.24f, 0.78f, 0.36f);
        public static readonly Color OtherColor = new(0.2f, 0.48f, 0.95f);

        public Button? Button { get; private set; }

        protected override void Awake() => Button = GetComponent<Button>();

        protected override void OnEnable() => Button?.onClick.AddListener(OnClick);

        protected override void OnDisable() => Button?.onClick.RemoveListener(OnClick);

        public void OnClick()
        {
            if (quality is not null) G.Instance?.SwitchQuality(quality);
        }

        /// <summary>Shows <paramref name="level"/>; its button works only when it is not the saved level.</summary>
        public void Initialize(GraphicsQuality level)
        {
            quality = level;
            bool current = level.Index == SettingsData.SavedGraphicsQuiality;
            Button ??= GetComponent<Button>();
            if (Button is not null) Button.interactable = !current;
            selectedMark.ShowIfAlive(current);
            if (Button?.targetGraphic is Graphic face) face.color = current ? CurrentColor : OtherColor;
            ShowTitle(level);
        }

        /// <summary>The level's name in the player's language ("lk_graphics_" + its title), or its title as written.</summary>
        private void ShowTitle(GraphicsQuality level)
        {
            if (title is null) return;
            string key = TitleKey(level);
            LocalizedText? localized = title.GetComponent<LocalizedText>();
            bool known = Localization.TryGet(Localization.CurrentLanguage, key, out string text);
            title.text = known ? text : level.Title;
            if (localized is null) return;
            localized.Key = key;
            localized.enabled = known;
        }

        public static string TitleKey(GraphicsQuality level) => "lk_graphics_" + level.Title.ToLowerInvariant();
    }
}
