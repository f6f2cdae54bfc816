/*
 * Builds the lobby's main view on one full-size root that carries two components: UIViewLobby gets
 * the settings, garage and upgrades buttons, and UICarSelector gets everything tied to the car on
 * show. Build creates the selector first and passes it to BottomBar, which fills in the name, lock
 * badge, play, buy and arrow fields. Both components are returned with an empty rectangle for the
 * reward corner. Creation order matters, since later siblings are drawn over earlier ones.
 * Positions are for the 1920 x 1080 canvas.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes.Lobby;

/// <summary>
/// The lobby's main view: settings and player in the top-left corner, the parameter card on the
/// left, the car's name with previous and next around play (or buy with the price) along the
/// bottom, garage and upgrades in the bottom-left corner. The right-hand column, from 190 to 900
/// pixels from the top and 420 pixels wide, is the reward corner's (<see cref="Extras"/>).
/// </summary>
public static class LobbyMainScreen
{
    /// <summary>The reward corner, reserved on the 1920 x 1080 canvas: width and the band from the top.</summary>
    public const float ExtrasWidth = 420f;
    public const float ExtrasTop = 190f;
    /// <summary>
    /// Measured from the top like ExtrasTop, so the band is 900 - 190 = 710 high.
    /// LobbyExtrasBuilder sizes its column from these three values.
    /// </summary>
    public const float ExtrasBottom = 900f;

    public static (UIViewLobby view, UICarSelector selector, RectTransform extras) Build(Transform screens)
    {
        RectTransform root = UiFactory.CreateRect("UIViewLobby", screens);
        root.Stretch();
        UIViewLobby view = root.gameObject.AddComponent<UIViewLobby>();
        // Marked as the default view and, unlike the garage and level list, left active at the end
        // of the build.
        view.viewType = UIView.ViewType.DefaultView;
        // Created first so that the controls added later lie above it and get their own presses.
        // Its right edge at 0.76 x 1920 = 1459 stays short of the reward corner, which starts at
        // 1920 - 420 = 1500.
        LobbyWidgets.DragField(root, new Vector2(0.26f, 0.28f), new Vector2(0.76f, 0.84f));

        Button settings = UiFactory.CreateIconButton("btnSettings", root, SpriteIds.Gear, new Color(1f, 1f, 1f, 0.2f), 104f);
        ScreenKit.Centred(settings.rectTransform, new Vector2(0f, 1f), new Vector2(110f, -95f), new Vector2(104f, 104f));
        view.btnSettings = settings;
        PlayerInfo(root);

        UICarSelector selector = root.gameObject.AddComponent<UICarSelector>();
        selector.uiCarInfoPanel = LobbyWidgets.InfoPanel(root, new Vector2(0f, 1f), new Vector2(50f, -230f), withName: false);
        BottomBar(root, selector);

        view.btnGarage = SideButton(root, "btnGarage", "lk_garage", ScreenStyle.Calm, LobbySprites.Paint, 196f);
        view.btnUpgrade = SideButton(root, "btnUpgrade", "lk_upgrades", ScreenStyle.PoliceBlue, LobbySprites.Wrench, 60f);

        selector.noCarsMessage = LobbyWidgets.Note("NoCars", root, "lk_noCars", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1000f, 220f));

        RectTransform extras = UiFactory.CreateRect("RewardCorner", root);
        // Covers the whole root and not just the reserved band, so whatever is put in it has to
        // keep to the Extras limits itself.
        extras.Stretch();
        return (view, selector, extras);
    }

    private static void PlayerInfo(Transform root)
    {
        Image pill = UiFactory.CreateImage("UIWidgetPlayerInfo", root, SpriteIds.Pill, new Color(0f, 0f, 0f, 0.45f), Image.Type.Sliced);
        // Lines up with the settings button, whose centre at 95 and half height of 52 put its top
        // at 43 too; its right edge is at 110 + 52 = 162, leaving a gap of 28.
        ScreenKit.At(pill.rectTransform, new Vector2(0f, 1f), new Vector2(190f, -43f), new Vector2(420f, 104f));
        pill.rectTransform.pivot = new Vector2(0f, 1f);
        Image frame = UiFactory.CreateImage("AvatarFrame", pill.transform, SpriteIds.Circle, ScreenStyle.Amber);
        ScreenKit.Centred(frame.rectTransform, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(88f, 88f));
        Image avatar = UiFactory.CreateImage("Avatar", frame.transform, SpriteIds.Circle, new Color(0.1f, 0.12f, 0.24f));
        avatar.rectTransform.Stretch(6f, 6f, 6f, 6f);
        avatar.raycastTarget = false;
        Text name = UiFactory.CreateText("NickName", pill.transform, "", 40f, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The 112 inset clears the avatar frame, which ends at 52 + 44 = 96; with wrapping off,
        // the name keeps to one line.
        name.rectTransform.Stretch(112f, 0f, 30f, 0f);
        name.enableWordWrapping = false;
        UIWidgetPlayerInfo info = pill.gameObject.AddComponent<UIWidgetPlayerInfo>();
        info.playerNickName = name;
        info.playerAvatar = avatar;
    }

    private static void BottomBar(Transform root, UICarSelector selector)
    {
        Text name = UiFactory.CreateText("CarName", root, "", 84f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Spans 245 to 355 from the bottom, just above the arrows, which end at 235. It needs that
        // height because, at 760 wide, it reaches further out than their inner edges.
        ScreenKit.Centred(name.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(760f, 110f));
        name.enableWordWrapping = false;
        name.shadowOffset = new Vector2(0f, -6f);
        name.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        selector.carName = name;
        Image lockBadge = UiFactory.CreateImage("LockedBadge", root, SpriteIds.Lock, ScreenStyle.Amber);
        ScreenKit.Centred(lockBadge.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(64f, 64f));
        lockBadge.preserveAspect = true;
        lockBadge.raycastTarget = false;
        // Starts hidden; the selector holds the object so it can switch it.
        lockBadge.gameObject.SetActive(false);
        selector.lockedBadge = lockBadge.gameObject;

        Button play = ScreenKit.Button("btnPlay", root, "lk_play", ScreenStyle.Go, SpriteIds.Play, 64f);
        ScreenKit.Centred(play.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(560f, 160f));
        selector.btnPlay = play;
        (Button buy, Text price) = LobbyWidgets.PriceButton("btnBuy", root, "lk_buy", ScreenStyle.Amber, 60f);
        // Exactly over the play button, so buy starts switched off and only one of them should be
        // active.
        ScreenKit.Centred(buy.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(560f, 160f));
        buy.gameObject.SetActive(false);
        selector.btnBuy = buy;
        selector.priceCount = price;

        Button prev = UiFactory.CreateIconButton("btnPrev", root, SpriteIds.ArrowLeft, new Color(0.1f, 0.14f, 0.32f, 0.9f), 130f);
        // The arrows sit 420 either side of the centre, so their inner edges are at 355, 75 clear
        // of the play button's edge at 280.
        ScreenKit.Centred(prev.rectTransform, new Vector2(0.5f, 0f), new Vector2(-420f, 170f), new Vector2(130f, 130f));
        Button next = UiFactory.CreateIconButton("btnNext", root, SpriteIds.ArrowRight, new Color(0.1f, 0.14f, 0.32f, 0.9f), 130f);
        ScreenKit.Centred(next.rectTransform, new Vector2(0.5f, 0f), new Vector2(420f, 170f), new Vector2(130f, 130f));
        selector.btnPrev = prev;
        selector.btnNext = next;

        Text hint = ScreenKit.Label("DragHint", root, "lk_dragToTurn", ScreenStyle.SmallSize, new Color(1f, 1f, 1f, 0.6f), TextAnchor.MiddleCenter);
        ScreenKit.Centred(hint.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(700f, 40f));

        // Everything that makes sense only with a car on show, gathered for switching as a group.
        // Play and buy are both in it, so code that turns the whole array on must then choose
        // between them.
        selector.carControls = new[] { name.gameObject, prev.gameObject, next.gameObject, hint.gameObject, play.gameObject, buy.gameObject };
    }

    private static Button SideButton(Transform root, string name, string key, Color color, string icon, float bottom)
    {
        Button button = ScreenKit.Button(name, root, key, color, icon, 46f);
        // The caller gives the height from the bottom: upgrades at 60 ends at 60 + 120 = 180, and
        // garage at 196 starts 16 above it.
        ScreenKit.At(button.rectTransform, Vector2.zero, new Vector2(50f, bottom), new Vector2(420f, 120f));
        return button;
    }
}
