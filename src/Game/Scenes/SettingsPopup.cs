/*
 * Builds the settings popup for a scene and returns its view with the controls assigned. The body
 * is split into a column of switches, made from the Switches table, and a side column of buttons
 * with the graphics levels below them and round icon buttons at the bottom. The language list is a
 * separate panel laid over the card, with its own back button. Building the settings also builds
 * the leaderboard popup under the same parent, so a scene that calls Build gets both.
 */
using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The settings popup of a scene: five switches, the language list, the rate and social buttons,
/// and (in a run) the way back to the lobby.
/// </summary>
public static class SettingsPopup
{
    public const string InstagramUrl = "https://www.instagram.com/zorvane.games";
    public const string YouTubeUrl = "https://www.youtube.com/@zorvanegames";

    /// <summary>
    /// One entry per switch, in the order of the rows. The key serves both as the label's text key
    /// and as the row's object name, and bind stores the finished toggle in its own field of the
    /// view. A new switch needs an entry here and a field on UIPopupSettings.
    /// </summary>
    private static readonly (string key, string icon, Action<UIPopupSettings, UIToggleSettings> bind)[] Switches =
    {
        ("lk_music", SpriteIds.Music, (view, t) => view.musicToggle = t),
        ("lk_sound", SpriteIds.SpeakerOn, (view, t) => view.audioToggle = t),
        ("lk_vibration", SpriteIds.Vibration, (view, t) => view.vibroToggle = t),
        ("lk_fps60", SpriteIds.Gauge, (view, t) => view.frameToggle = t),
        ("lk_siren", SpriteIds.Siren, (view, t) => view.sirenSoundToggle = t),
    };

    /// <summary>
    /// Without withExit, no exit button is made and view.btnExit is not assigned here.
    /// </summary>
    public static UIPopupSettings Build(Transform screens, bool withExit)
    {
        // Comes first because the switch rows below use sprites that GameSprites names, both for
        // the image and through SpriteLibrary.Get.
        GameSprites.EnsureRegistered();
        (UIPopupSettings view, RectTransform card, RectTransform body, Button? close) = PopupViews.Create<UIPopupSettings>(
            screens, "UIPopupSettings", "lk_settings", ScreenStyle.CardHeader, SpriteIds.Gear, new Vector2(1320f, 880f), "btnClose");
        view.instagramUrl = InstagramUrl;
        view.youtubeUrl = YouTubeUrl;
        view.btnClose = close;

        RectTransform switches = UiFactory.CreateRect("Switches", body);
        // The switches take the left 56% of the body and the side column starts at 62%, leaving 6%
        // of the width between them.
        switches.Set(Vector2.zero, new Vector2(0.56f, 1f), new Vector2(0f, 0.5f), Vector2.zero, Vector2.zero);
        var column = switches.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 12f;
        column.childControlHeight = true;
        column.childForceExpandHeight = true;
        column.childControlWidth = true;
        // The layout group sizes and places the rows, so SwitchRow sets no position of its own.
        foreach (var s in Switches) s.bind(view, SwitchRow(switches, s.key, s.icon));

        RectTransform side = UiFactory.CreateRect("Actions", body);
        side.Set(new Vector2(0.62f, 0f), Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        // With the way back to the lobby a third button joins the column, so all three are a little
        // lower and closer, leaving the graphics levels clear of the round buttons at the bottom.
        (float step, float height) = withExit ? (122f, 106f) : (136f, 116f);
        view.btnLanguages = SideButton(side, "btnLanguages", "lk_language", ScreenStyle.Calm, SpriteIds.Flag, 0 * step, height);
        view.btnRateUs = SideButton(side, "btnRateUs", "lk_rateUs", ScreenStyle.Amber, SpriteIds.Star, 1 * step, height);
        if (withExit) view.btnExit = SideButton(side, "btnExit", "lk_exitToLobby", ScreenStyle.Quiet, SpriteIds.ArrowLeft, 2 * step, height);
        // The levels start below the last button. With the exit that is 3 * 122 + 16 = 382, and
        // the third button ends at 244 + 106 = 350; without it, 2 * 136 + 16 = 288 against 252.
        GraphicsQualityList.Build(side, (withExit ? 3 : 2) * step + 16f);
        view.btnInstagram = RoundButton(side, "btnInstagram", SpriteIds.Camera, new Color(0.85f, 0.28f, 0.6f), -150f);
        view.btnYouTube = RoundButton(side, "btnYouTube", SpriteIds.VideoChannel, ScreenStyle.PoliceRed, 0f);
        view.btnGooglePlay = RoundButton(side, "btnGooglePlay", SpriteIds.Trophy, ScreenStyle.Go, 150f);

        (view.languagesPanel, view.btnCloseLanguage) = LanguagesPanel(card);
        LeaderboardPopup.Build(screens);     // the trophy's screen, drawn over the settings
        return view;
    }

    private static UIToggleSettings SwitchRow(Transform column, string key, string icon)
    {
        Image row = UiFactory.CreateImage(key, column, SpriteIds.Panel, new Color(0.93f, 0.95f, 0.99f), Image.Type.Sliced);
        row.pixelsPerUnitMultiplier = 1.6f;
        Image symbol = UiFactory.CreateImage("Icon", row.transform, icon, ScreenStyle.Calm);
        ScreenKit.At(symbol.rectTransform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(60f, 60f));
        symbol.preserveAspect = true;
        Text label = ScreenKit.Label("Label", row.transform, key, ScreenStyle.BodySize, ScreenStyle.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The right inset of 200 clears the switch, which takes 24 + 136 = 160, and the left one
        // of 110 clears the icon, which ends at 84.
        label.rectTransform.Stretch(110f, 0f, 200f, 0f);

        Image face = UiFactory.CreateImage("Switch", row.transform, GameSprites.SwitchOn, Color.white);
        ScreenKit.At(face.rectTransform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(136f, 68f));
        Toggle toggle = face.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        UIToggleSettings setting = face.gameObject.AddComponent<UIToggleSettings>();
        // Both faces are handed over as loaded sprites, so the setting can swap them without
        // looking them up again.
        setting.onSprite = SpriteLibrary.Get(GameSprites.SwitchOn);
        setting.offSprite = SpriteLibrary.Get(GameSprites.SwitchOff);
        return setting;
    }

    /// <summary>
    /// top counts downwards from the column's upper edge and is negated for the rect, where up is
    /// positive. The width of 0 between stretched anchors means the full column.
    /// </summary>
    private static Button SideButton(Transform side, string name, string key, Color color, string icon, float top, float height)
    {
        Button button = ScreenKit.Button(name, side, key, color, icon, 42f);
        button.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(0f, height));
        return button;
    }

    /// <summary>
    /// x is measured from the column's middle. At steps of 150 with a diameter of 104, neighbours
    /// are 46 apart.
    /// </summary>
    private static Button RoundButton(Transform side, string name, string icon, Color color, float x)
    {
        Button button = UiFactory.CreateIconButton(name, side, icon, color, 104f);
        ScreenKit.Centred(button.rectTransform, new Vector2(0.5f, 0f), new Vector2(x, 60f), new Vector2(104f, 104f));
        return button;
    }

    /// <summary>
    /// Returns the panel and its back button together, because the view needs both: one to show and
    /// hide, the other to listen to.
    /// </summary>
    private static (GameObject panel, Button back) LanguagesPanel(RectTransform card)
    {
        Image panel = UiFactory.CreateImage("LanguagesPanel", card, SpriteIds.Panel, Color.white, Image.Type.Sliced);
        // The larger top inset of 160 leaves the upper part of the card, with its header,
        // uncovered.
        panel.rectTransform.Stretch(16f, 16f, 16f, 160f);
        RectTransform grid = UiFactory.CreateRect("Languages", panel.transform);
        // The bottom inset of 190 makes room for the back button, which is centred at 100 and 116
        // high and so reaches 158.
        grid.Stretch(50f, 190f, 50f, 40f);
        var layout = grid.gameObject.AddComponent<FlexibleGridLayout>();
        layout.fitType = FlexibleGridLayout.FitType.FIXEDCOLUMNS;
        layout.columns = 4;
        layout.spacing = new Vector2(24f, 22f);
        // Eleven languages in four columns fill rows of 4, 4 and 3, so the last row is one short.
        // Adding or removing a language changes that remainder.
        layout.stretchLastRow = true;

        // These names are also the keys for the localisation tables, so they must match the table
        // names exactly and are not themselves translated.
        string[] languages = { "English", "Arabic", "Chinese", "French", "German", "Hindi", "Italian", "Japanese", "Russian", "Spanish", "Turkish" };
        foreach (string language in languages)
        {
            // Each language by its own name, once the tables are read (the table's name before that).
            string title = Localization.TryGet(language, "lk_languageName", out string own) ? own : language;
            Button choice = UiFactory.CreateButton("Language " + language, grid, title, ScreenStyle.Calm, fontSize: 38f);
            Image check = UiFactory.CreateImage("Selected", choice.transform, SpriteIds.Check, Color.white);
            ScreenKit.Centred(check.rectTransform, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(40f, 40f));
            check.raycastTarget = false;
            ButtonLanguage button = choice.gameObject.AddComponent<ButtonLanguage>();
            button.selectedMark = check.gameObject;
            button.normalColor = ScreenStyle.Calm;
            button.selectedColor = ScreenStyle.Go;
            button.title = title;
            button.language = language;
            button.languageCode = language[..2].ToLowerInvariant();
        }

        Button back = ScreenKit.Button("btnCloseLanguage", panel.transform, "lk_back", ScreenStyle.Quiet, SpriteIds.ArrowLeft, 42f);
        ScreenKit.Centred(back.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(420f, 116f));
        return (panel.gameObject, back);
    }
}
