using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.Scenes.Kit;

/// <summary>Builds the pieces every screen shares: canvases, localised labels, buttons, cards and the fader.</summary>
public static class ScreenKit
{
    public static Canvas Canvas(string name, int order = ScreenStyle.ScreensOrder) => UiFactory.CreateCanvas(name, order);

    /// <summary>A label that shows the text of <paramref name="key"/> in the current language and follows language changes.</summary>
    public static Text Label(string name, Transform parent, string key, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal, params object?[] args)
    {
        // The tables may not be read yet while a scene is built; the localised text fills the label when it is enabled.
        Text text = UiFactory.CreateText(name, parent, Localization.IsLoaded ? Localization.Get(key, args) : "", size, color, alignment, style);
        Localize(text, key, args);
        return text;
    }

    public static void Localize(Text text, string key, params object?[] args)
    {
        UITextLabel label = text.gameObject.AddComponent<UITextLabel>();
        label.target = text;
        LocalizedText localized = text.gameObject.AddComponent<LocalizedText>();
        localized.key = key;
        localized.Label = label;
        if (args.Length > 0) localized.SetArguments(args);
    }

    /// <summary>A raised button with a localised caption.</summary>
    public static Button Button(string name, Transform parent, string key, Color color, string? iconId = null, float fontSize = ScreenStyle.ButtonSize)
    {
        Button button = UiFactory.CreateButton(name, parent, Localization.IsLoaded ? Localization.Get(key) : key, color, iconId, fontSize);
        if (button.GetComponentInChildren<Text>(includeInactive: true) is Text caption) Localize(caption, key);
        return button;
    }

    public static RectTransform At(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size) => UiFactory.Place(rt, anchor, position, size);

    /// <summary>Like <see cref="At"/>, with the rectangle's centre on <paramref name="position"/>.</summary>
    public static RectTransform Centred(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        At(rt, anchor, position, size);
        rt.pivot = new Vector2(0.5f, 0.5f);
        return rt;
    }

    /// <summary>A clear full-screen cover on a canvas above the screens, faded by the scene's <see cref="UIFader"/>.</summary>
    public static UIFader Fader()
    {
        Canvas canvas = Canvas("Fader", ScreenStyle.FaderOrder);
        Image cover = UiFactory.CreateImage("Cover", canvas.transform, color: new Color(0f, 0f, 0f, 0f));
        cover.rectTransform.Stretch();
        cover.raycastTarget = false;
        UIFader fader = canvas.gameObject.AddComponent<UIFader>();
        fader.fader = cover;
        return fader;
    }

    /// <summary>
    /// A popup: a dim layer that takes every click, and a rounded card with a coloured header
    /// band and a title. The card's body is the returned rectangle's "Body" child.
    /// </summary>
    public static (GameObject popup, RectTransform card, RectTransform body) PopupCard(
        string name, Transform parent, string titleKey, Color header, string iconId, Vector2 size)
    {
        RectTransform popup = UiFactory.CreateRect(name, parent);
        popup.Stretch();
        Image dim = UiFactory.CreateImage("Dim", popup, color: ScreenStyle.Dim);
        dim.rectTransform.Stretch();

        Image card = UiFactory.CreatePanel("Card", popup);
        At(card.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, size);
        card.gameObject.AddComponent<FitInParent>();

        Image band = UiFactory.CreateImage("Header", card.transform, SpriteIds.Panel, header, Image.Type.Sliced);
        band.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(-32f, 130f));
        Image badge = UiFactory.CreateImage("Badge", band.transform, SpriteIds.Circle, Color.white);
        At(badge.rectTransform, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(92f, 92f));
        Image icon = UiFactory.CreateImage("Icon", badge.transform, iconId, header);
        icon.rectTransform.Stretch(18f, 18f, 18f, 18f);
        icon.preserveAspect = true;
        Text title = Label("Title", band.transform, titleKey, ScreenStyle.HeadingSize, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        title.rectTransform.Stretch(168f, 0f, 40f, 0f);
        title.shadowOffset = new Vector2(0f, -4f);
        title.shadowColor = new Color(0f, 0f, 0f, 0.3f);

        RectTransform body = UiFactory.CreateRect("Body", card.transform);
        body.Stretch(70f, 60f, 70f, 180f);
        return (popup.gameObject, card.rectTransform, body);
    }

    /// <summary>A row of equal buttons along the bottom of a card body.</summary>
    public static RectTransform ButtonRow(Transform body, float height = 130f)
    {
        RectTransform row = UiFactory.CreateRect("Buttons", body);
        row.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.zero, new Vector2(0f, height));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 40f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = true;
        return row;
    }

    /// <summary>The coin balance in a dark pill, kept up to date by <see cref="UICurrency"/>.</summary>
    public static UICurrency CoinBadge(Transform parent, Vector2 anchor, Vector2 position)
    {
        Image pill = UiFactory.CreateImage("UICurrency", parent, SpriteIds.Pill, new Color(0f, 0f, 0f, 0.45f), Image.Type.Sliced);
        At(pill.rectTransform, anchor, position, new Vector2(400f, 104f));
        Image coin = UiFactory.CreateImage("Coin", pill.transform, SpriteIds.Coin);
        At(coin.rectTransform, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(88f, 88f));
        Text amount = UiFactory.CreateText("Amount", pill.transform, "", 56f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        amount.rectTransform.Stretch(150f, 0f, 40f, 0f);
        amount.enableWordWrapping = false;
        amount.shadowOffset = new Vector2(0f, -3f);
        // Wired while switched off, so that a badge made during play shows the balance as it wakes.
        bool active = pill.gameObject.activeSelf;
        pill.gameObject.SetActive(false);
        UICurrency label = pill.gameObject.AddComponent<UICurrency>();
        label.currencyCount = amount;
        pill.gameObject.SetActive(active);
        return label;
    }
}
