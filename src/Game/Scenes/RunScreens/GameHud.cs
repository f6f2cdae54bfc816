/*
 * Builds the run's HUD in code and hands back its UIViewGame with the widgets already wired in.
 * Build lays three kinds of layer on the canvas: the damage splash first, then the view's own
 * root, then the gains layer and the steering hint. Under the root, the header carries the gear,
 * health bar, coins, best score and wave stars, while the score and the stall countdown hang
 * directly on the root. Each helper creates its objects, adds the component that drives them and
 * fills that component's fields. Siblings draw in creation order, so the order of the calls in
 * Build is also the layering.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Quorvel.UI;
using Zorvane;

namespace Game.Scenes.RunScreens;

/// <summary>The run's HUD: top bar with score, best score, coins and settings, the damage bar, the stall countdown, the splash, floating gains and the steering hint.</summary>
internal static class GameHud
{
    /// <summary>
    /// One translucent backing is shared by the gear, the health, coin and best-score pills and the
    /// steering hint, so a change here shows in all of them.
    /// </summary>
    private static readonly Color Bar = new(0.02f, 0.03f, 0.09f, 0.55f);

    /// <summary>
    /// Expects the canvas transform that is to hold the whole HUD. Only the view is returned; the
    /// splash, gains and hint work through components on their own objects.
    /// </summary>
    public static UIViewGame Build(Transform canvas)
    {
        // Alpha starts at 0, so the full-screen red is invisible until something raises it. It is
        // the first child made here and therefore lies beneath the rest of the HUD.
        Image splash = UiFactory.CreateImage("DamageSplash", canvas, color: new Color(1f, 0.05f, 0.08f, 0f));
        splash.rectTransform.Stretch();
        // The splash covers the whole canvas even while transparent; as a raycast target it could
        // take touches meant for what lies under it.
        splash.raycastTarget = false;
        UIGameMonitors monitors = splash.gameObject.AddComponent<UIGameMonitors>();
        monitors.imgHealthDecreaseSplash = splash;

        RectTransform root = UiFactory.CreateRect("UIViewGame", canvas);
        root.Stretch();
        UIViewGame view = root.gameObject.AddComponent<UIViewGame>();

        RectTransform header = UiFactory.CreateRect("Header", root);
        header.Stretch();
        // The view gets the header as one object, so switching it off takes the top bar away but
        // leaves the score and the countdown, which are children of the root.
        view.header = header.gameObject;

        // The same dark backing as the coin and health pills, so the gear shows over pale pavement too.
        Button settings = UiFactory.CreateIconButton("btnSettings", header, SpriteIds.Gear, Bar, 104f);
        ScreenKit.At(settings.rectTransform, new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(104f, 104f));
        // The click sound is a method of the view, so the view component has to exist before the
        // gear is wired.
        settings.onClick.AddPersistentListener(view.ButtonClickSound);
        view.btnSettings = settings;

        HealthBar(header);
        view.coinText = CoinPill(header);
        view.bestScore = BestScore(header);
        WaveStarsBuilder.Build(header);
        view.score = Score(root);
        view.gameOverTimer = StallCountdown(root);
        // Gains and hint are parented to the canvas rather than to the root, so they do not
        // disappear with the view's object.
        Gains(canvas);
        InputHint(canvas);
        return view;
    }

    /// <summary>
    /// The score's box is 160 high and centred 110 below the top edge, so it spans 30 to 190. The
    /// best-score pill is centred at 215 and the stars at 285; moving one means checking the
    /// others.
    /// </summary>
    private static Text Score(Transform root)
    {
        Text score = UiFactory.CreateText("Score", root, "0", 130f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        ScreenKit.Centred(score.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 160f));
        // An outline as well as the shadow: the score sits over pale pavement as often as over tarmac.
        score.outlineWidth = 7f;
        score.outlineColor = new Color(0.03f, 0.04f, 0.12f, 0.85f);
        score.shadowOffset = new Vector2(0f, -8f);
        score.shadowColor = new Color(0.02f, 0.02f, 0.1f, 0.6f);
        // Without wrapping, a long score stays on one line and spills evenly to both sides of its
        // centre instead of breaking into two rows.
        score.enableWordWrapping = false;
        Animator animator = score.gameObject.AddComponent<Animator>();
        // The pop goes from scale 1 to 1.25 at 0.08 and back to 1 at 0.25. Ending on 1 leaves the
        // text at its normal size however often the state plays. The state is addressed by its
        // name, so renaming it must go along with whatever plays it.
        animator.AddState("NewScore", new AnimationClip("NewScore").AddKeys(ClipProperty.Scale,
            ClipKey.Uniform(0f, 1f, Ease.OutQuad), ClipKey.Uniform(0.08f, 1.25f, Ease.InQuad), ClipKey.Uniform(0.25f, 1f)));
        return score;
    }

    /// <summary>
    /// Returns the number, not the pill, because the number is what the view rewrites. The caption
    /// beside it is a localised label that needs no further wiring.
    /// </summary>
    private static Text BestScore(Transform header)
    {
        Image pill = UiFactory.CreateImage("BestScore", header, SpriteIds.Pill, Bar, Image.Type.Sliced);
        ScreenKit.Centred(pill.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -215f), new Vector2(340f, 64f));
        Image trophy = UiFactory.CreateImage("Trophy", pill.transform, SpriteIds.Trophy, ScreenStyle.Amber);
        ScreenKit.At(trophy.rectTransform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(44f, 44f));
        Text label = ScreenKit.Label("Label", pill.transform, "lk_bestScore", ScreenStyle.SmallSize, new Color(0.8f, 0.85f, 1f), TextAnchor.MiddleLeft, FontStyle.Bold);
        label.rectTransform.Stretch(84f, 0f, 150f, 0f);
        Text value = UiFactory.CreateText("Value", pill.transform, "0", 38f, Color.white, TextAnchor.MiddleRight, FontStyle.Bold);
        // Insets run left, bottom, right, top. In the 340 wide pill this leaves 340 - 150 - 28 =
        // 162 for the number, which is right-aligned and so grows towards the caption.
        value.rectTransform.Stretch(150f, 0f, 28f, 0f);
        value.enableWordWrapping = false;
        return value;
    }

    /// <summary>
    /// Returns the amount text, which starts empty rather than at "0", so no false balance shows
    /// before the first real value is written.
    /// </summary>
    private static Text CoinPill(Transform header)
    {
        Image pill = UiFactory.CreateImage("Coins", header, SpriteIds.Pill, Bar, Image.Type.Sliced);
        ScreenKit.At(pill.rectTransform, new Vector2(1f, 1f), new Vector2(-60f, -80f), new Vector2(400f, 104f));
        Image coin = UiFactory.CreateImage("Coin", pill.transform, SpriteIds.Coin);
        ScreenKit.At(coin.rectTransform, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(88f, 88f));
        Text amount = UiFactory.CreateText("Amount", pill.transform, "", 56f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The coin ends at 58 + 88 = 146, so the left inset of 150 keeps the centred amount just
        // clear of it.
        amount.rectTransform.Stretch(150f, 0f, 40f, 0f);
        amount.enableWordWrapping = false;
        amount.shadowOffset = new Vector2(0f, -3f);
        return amount;
    }

    /// <summary>
    /// Shows damage taken, not health left: a red fill lies over the full lane and widens as its
    /// fraction rises. Nothing is returned, as the UIMonitorHealthbar on the track holds the
    /// references it needs.
    /// </summary>
    private static void HealthBar(Transform header)
    {
        Image track = UiFactory.CreateImage("Healthbar", header, SpriteIds.Pill, Bar, Image.Type.Sliced);
        // Beside the gear, leaving the middle of the top bar to the score even in a small window.
        ScreenKit.At(track.rectTransform, new Vector2(0f, 1f), new Vector2(210f, -104f), new Vector2(330f, 56f));
        Image heart = UiFactory.CreateImage("Icon", track.transform, SpriteIds.Circle, ScreenStyle.Go);
        ScreenKit.At(heart.rectTransform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(36f, 36f));
        Image lane = UiFactory.CreateImage("Lane", track.transform, SpriteIds.Pill, ScreenStyle.Go, Image.Type.Sliced);
        lane.rectTransform.Stretch(66f, 12f, 16f, 12f);
        Image fill = UiFactory.CreateImage("Damage", lane.transform, SpriteIds.Pill, ScreenStyle.PoliceRed, Image.Type.Filled);
        fill.rectTransform.Stretch();
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = 1;
        // At 0 the fill is not drawn and the whole lane is visible, which is the undamaged state.
        fill.fillAmount = 0f;
        UIMonitorHealthbar bar = track.gameObject.AddComponent<UIMonitorHealthbar>();
        bar.healthbarFill = fill;
        bar.images = new[] { lane };
    }

    /// <summary>
    /// The text is empty at first, so no digits show until a value is written to it.
    /// </summary>
    private static UITimer StallCountdown(Transform root)
    {
        RectTransform holder = UiFactory.CreateRect("GameOverTimer", root);
        ScreenKit.Centred(holder, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(600f, 300f));
        Text seconds = UiFactory.CreateText("Seconds", holder, "", 200f, ScreenStyle.PoliceRed, TextAnchor.MiddleCenter, FontStyle.Bold);
        seconds.rectTransform.Stretch();
        seconds.outlineWidth = 6f;
        seconds.outlineColor = new Color(1f, 1f, 1f, 0.9f);
        // The hint is a child of the digits rather than of the holder, so deactivating the digits'
        // object hides both together.
        Text hint = ScreenKit.Label("KeepMoving", seconds.transform, "lk_keepMoving", ScreenStyle.HeadingSize, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        ScreenKit.Centred(hint.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(900f, 90f));
        hint.shadowOffset = new Vector2(0f, -4f);
        // The hint is white over whatever the road shows; a dark rim keeps it readable on pale pavement.
        hint.outlineWidth = 4f;
        hint.outlineColor = new Color(0.06f, 0.08f, 0.14f, 0.85f);
        UITimer timer = holder.gameObject.AddComponent<UITimer>();
        timer.text = seconds;
        return timer;
    }

    /// <summary>
    /// The layer stretches over the canvas and is also the popup's _uiParent, so the gains share
    /// one coordinate space with their templates.
    /// </summary>
    private static void Gains(Transform canvas)
    {
        RectTransform layer = UiFactory.CreateRect("GameEvents", canvas);
        layer.Stretch();
        UIGameEventsPopup gains = layer.gameObject.AddComponent<UIGameEventsPopup>();
        gains._uiParent = layer;
        gains.coinObject = GainTemplate(layer, "CoinGain", ScreenStyle.Amber);
        gains.scoreObject = GainTemplate(layer, "ScoreGain", Color.white);
    }

    /// <summary>
    /// Builds an inactive pattern for one kind of gain; the two differ only in name and colour.
    /// </summary>
    private static GameObject GainTemplate(Transform layer, string name, Color color)
    {
        Text text = UiFactory.CreateText(name, layer, "+0", 64f, color, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Anchored at the layer's centre, its pivot, where the local point of a screen position is measured from.
        ScreenKit.Centred(text.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(300f, 90f));
        text.outlineWidth = 4f;
        text.outlineColor = new Color(0.05f, 0.05f, 0.15f, 0.8f);
        text.enableWordWrapping = false;
        // The group gives the whole gain a single opacity, covering text, outline and anything
        // later added beneath it.
        text.gameObject.AddComponent<CanvasGroup>();
        // Deactivated last, once the parts are in place, so the "+0" placeholder is not seen on
        // the HUD.
        text.gameObject.SetActive(false);
        return text.gameObject;
    }

    /// <summary>
    /// The pill image is what UICarInputHelper is given; HintFade then carries that image's opacity
    /// over to the arrows and caption.
    /// </summary>
    private static void InputHint(Transform canvas)
    {
        Image hint = UiFactory.CreateImage("InputHelper", canvas, SpriteIds.Pill, Bar, Image.Type.Sliced);
        ScreenKit.Centred(hint.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(900f, 130f));
        hint.raycastTarget = false;
        hint.gameObject.AddComponent<KeepLeftToRight>();    // its arrows show the screen's sides
        RectTransform content = UiFactory.CreateRect("Content", hint.transform);
        content.Stretch();
        // The group sits on Content, not on the pill. On the pill it would scale the background's
        // own alpha as well, and the background would fade twice. Anything that should fade with
        // the hint belongs under Content.
        CanvasGroup group = content.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Image left = UiFactory.CreateImage("Left", content, SpriteIds.ArrowLeft, Color.white);
        ScreenKit.At(left.rectTransform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(80f, 80f));
        Image right = UiFactory.CreateImage("Right", content, SpriteIds.ArrowRight, Color.white);
        ScreenKit.At(right.rectTransform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(80f, 80f));
        Text caption = ScreenKit.Label("Caption", content, "lk_tutorial_steer", ScreenStyle.BodySize, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Each arrow reaches 40 + 80 = 120 inwards, so an inset of 140 leaves 20 on either side
        // and 900 - 280 = 620 for the caption.
        caption.rectTransform.Stretch(140f, 0f, 140f, 0f);
        ShrinkToFit.On(caption);          // long languages (Hindi) stay clear of the arrows
        foreach (Graphic g in new Graphic[] { left, right }) g.raycastTarget = false;

        BannerBand.Lift(hint.rectTransform);
        HintFade fade = hint.gameObject.AddComponent<HintFade>();
        fade.source = hint;
        fade.group = group;
        UICarInputHelper helper = hint.gameObject.AddComponent<UICarInputHelper>();
        helper.imgInputHelper = hint;
    }
}
