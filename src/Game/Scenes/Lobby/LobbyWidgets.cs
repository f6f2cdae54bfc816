using Engine;
using Engine.UI;

namespace Game.Scenes.Lobby;

/// <summary>Pieces the lobby's screens share: the parameter card, the back header, coin-priced buttons and the drag field over the car.</summary>
public static class LobbyWidgets
{
    public static readonly Color Glass = new(0.04f, 0.06f, 0.16f, 0.72f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.14f);
    public static readonly Color DefaultFill = new(0.86f, 0.9f, 1f);
    public static readonly Color BarMarker = new(1f, 1f, 1f, 0.9f);

    /// <summary>The card of speed, steering and health bars, with the car's name over them when <paramref name="withName"/>.</summary>
    public static UICarInfoPanel InfoPanel(Transform parent, Vector2 anchor, Vector2 position, bool withName)
    {
        float height = withName ? 500f : 400f;
        Image card = UiFactory.CreateImage("UICarInfoPanel", parent, SpriteIds.Panel, Glass, Image.Type.Sliced);
        ScreenKit.At(card.rectTransform, anchor, position, new Vector2(480f, height));
        UICarInfoPanel panel = card.gameObject.AddComponent<UICarInfoPanel>();
        float top = 36f;
        if (withName)
        {
            Text name = UiFactory.CreateText("CarName", card.transform, "", ScreenStyle.HeadingSize, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
            name.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(-64f, 80f));
            name.enableWordWrapping = false;
            name.shadowOffset = new Vector2(0f, -3f);
            panel.carName = name;
            top = 130f;
        }
        panel.speed = ParameterBar(card.transform, "Speed", top);
        panel.steering = ParameterBar(card.transform, "Steering", top + 120f);
        panel.health = ParameterBar(card.transform, "Health", top + 240f);
        return panel;
    }

    /// <summary>Icon and name over a bar: the current value, the default value over it and a marker at the last level's value.</summary>
    private static UICarParameterInfo ParameterBar(Transform card, string name, float top)
    {
        RectTransform row = UiFactory.CreateRect(name, card);
        row.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(-64f, 100f));
        UICarParameterInfo bar = row.gameObject.AddComponent<UICarParameterInfo>();

        Image icon = UiFactory.CreateImage("Icon", row, color: ScreenStyle.Amber);
        ScreenKit.At(icon.rectTransform, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(52f, 52f));
        icon.rectTransform.pivot = new Vector2(0f, 1f);
        icon.preserveAspect = true;
        bar.statImg = icon;
        Text label = UiFactory.CreateText("Name", row, "", ScreenStyle.SmallSize + 4f, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        label.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0f, 1f), new Vector2(68f, 0f), new Vector2(-68f, 52f));
        label.enableWordWrapping = false;
        bar.statName = label;

        Image track = UiFactory.CreateImage("Track", row, color: Track);
        track.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(0f, 22f));
        track.raycastTarget = false;
        bar.enchanceValue = Fill(track.transform, "Current", ScreenStyle.Amber);
        bar.defaultValue = Fill(track.transform, "Default", DefaultFill);

        RectTransform area = UiFactory.CreateRect("Handle Slide Area", track.transform);
        area.Stretch();
        Image tick = UiFactory.CreateImage("Max", area, color: BarMarker);
        tick.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(6f, 16f));
        tick.raycastTarget = false;
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.transition = Selectable.Transition.None;
        slider.handleRect = tick.rectTransform;
        bar.handleMax = slider;
        return bar;
    }

    private static Image Fill(Transform track, string name, Color color)
    {
        Image fill = UiFactory.CreateImage(name, track, color: color, type: Image.Type.Filled);
        fill.rectTransform.Stretch();
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>The round back button in the top-left corner and the screen's title beside it.</summary>
    public static Button BackHeader(Transform view, string titleKey)
    {
        Button back = UiFactory.CreateIconButton("btnBack", view, SpriteIds.ArrowLeft, new Color(1f, 1f, 1f, 0.2f), 104f);
        ScreenKit.Centred(back.rectTransform, new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(104f, 104f));
        back.rectTransform.anchoredPosition = new Vector2(132f, -92f);
        Text title = ScreenKit.Label("Title", view, titleKey, 72f, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        ScreenKit.At(title.rectTransform, new Vector2(0f, 1f), new Vector2(210f, -40f), new Vector2(900f, 104f));
        title.rectTransform.pivot = new Vector2(0f, 1f);
        title.enableWordWrapping = false;
        title.shadowOffset = new Vector2(0f, -5f);
        title.shadowColor = new Color(0f, 0f, 0f, 0.45f);
        return back;
    }

    /// <summary>
    /// A button with its caption (or, without a key, the icon) followed by a coin and a price; the
    /// price label is returned with it.
    /// </summary>
    public static (Button button, Text price) PriceButton(string name, Transform parent, string? key, Color color, float fontSize = ScreenStyle.ButtonSize, string? iconId = null)
    {
        Button button = UiFactory.CreateButton(name, parent, "", color, iconId, fontSize);
        Transform content = button.transform.Find("Content")!;
        if (key is not null)
        {
            Text caption = ScreenKit.Label("Label", content, key, fontSize, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            caption.enableWordWrapping = false;
            caption.shadowOffset = new Vector2(0f, -3f);
        }
        Image coin = UiFactory.CreateImage("Coin", content, SpriteIds.Coin);
        coin.raycastTarget = false;
        var coinSize = coin.gameObject.AddComponent<LayoutElement>();
        coinSize.preferredWidth = fontSize * 1.15f;
        coinSize.preferredHeight = fontSize * 1.15f;
        Text price = UiFactory.CreateText("Price", content, "0", fontSize, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        price.enableWordWrapping = false;
        price.shadowOffset = new Vector2(0f, -3f);
        return (button, price);
    }

    /// <summary>The invisible field over the car that turns it when dragged.</summary>
    public static FixedTouchFieldLobby DragField(Transform view, Vector2 anchorMin, Vector2 anchorMax)
    {
        Image field = UiFactory.CreateImage("FixedTouchFieldLobby", view, color: new Color(0f, 0f, 0f, 0f));
        field.rectTransform.Set(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        field.transform.SetAsFirstSibling();
        return field.gameObject.AddComponent<FixedTouchFieldLobby>();
    }

    /// <summary>A note in a glass card (an empty list, a locked car).</summary>
    public static GameObject Note(string name, Transform parent, string key, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image card = UiFactory.CreateImage(name, parent, SpriteIds.Panel, Glass, Image.Type.Sliced);
        ScreenKit.Centred(card.rectTransform, anchor, position, size);
        Text text = ScreenKit.Label("Text", card.transform, key, ScreenStyle.BodySize, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.rectTransform.Stretch(36f, 20f, 36f, 20f);
        return card.gameObject;
    }

    /// <summary>
    /// The factory's scroll view without its list layout: the caller gives the content the layout
    /// it needs (a grid, a row of cards).
    /// </summary>
    public static ScrollRect ScrollView(string name, Transform parent, bool vertical)
    {
        ScrollRect scroll = UiFactory.CreateScrollView(name, parent, vertical);
        scroll.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0.04f);
        if (scroll.content!.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } list) EngineObject.DestroyImmediate(list);
        return scroll;
    }

    /// <summary>
    /// A full-screen view of the car on show: the drag field over the car, back and title at the
    /// top, the car's card on the left. The caller adds the right-hand card.
    /// </summary>
    public static (RectTransform root, TView view, Button back, UICarInfoPanel info) CarView<TView>(Transform screens, string titleKey, float dragRight)
        where TView : UIView
    {
        RectTransform root = UiFactory.CreateRect(typeof(TView).Name, screens);
        root.Stretch();
        TView view = root.gameObject.AddComponent<TView>();
        view.viewType = UIView.ViewType.View;
        DragField(root, new Vector2(0.28f, 0.12f), new Vector2(dragRight, 0.86f));
        Button back = BackHeader(root, titleKey);
        UICarInfoPanel info = InfoPanel(root, new Vector2(0f, 1f), new Vector2(50f, -230f), withName: true);
        return (root, view, back, info);
    }
}
