/*
 * Assembles the advertisement overlay's objects in code and hands back the screen component that
 * drives them. Create passes Assemble to the object-tree helper; Assemble makes the canvas, adds
 * the screen, fills its fields with the parts it builds and switches the canvas on last. The
 * builder keeps no reference: from then on the screen's Update decides which parts show and what
 * they say.
 */
using Engine;
using Engine.UI;

namespace Game.Platform;

/// <summary>
/// Builds the process-wide <see cref="AdsOverlayScreen"/> on its own top canvas. It is made at
/// start-up, outside any scene build, so the whole tree is assembled before anything in it wakes.
/// </summary>
public static class AdsOverlayBuilder
{
    /// <summary>The banner strip's height in canvas units: the band at the bottom of the screen it takes.</summary>
    public const float BannerHeight = 110f;

    public static AdsOverlayScreen Create() => ObjectTree.Assemble(Assemble);

    private static AdsOverlayScreen Assemble()
    {
        Canvas canvas = UiFactory.CreateCanvas("[S] Advertisements", ScreenStyle.AdsOrder);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        // Wired while switched off: the screen binds its close button as it wakes.
        canvas.gameObject.SetActive(false);
        AdsOverlayScreen screen = canvas.gameObject.AddComponent<AdsOverlayScreen>();

        screen.banner = Banner(canvas.transform);
        screen.mrec = MediumRectangle(canvas.transform);

        RectTransform full = UiFactory.CreateRect("Fullscreen", canvas.transform);
        full.Stretch();
        UiFactory.CreateImage("Dim", full, color: new Color(0f, 0f, 0f, 0.88f)).rectTransform.Stretch();
        Image card = UiFactory.CreatePanel("Card", full, new Color(0.1f, 0.12f, 0.26f));
        ScreenKit.At(card.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1200f, 720f));

        Image art = UiFactory.CreateImage("Creative", card.transform, SpriteIds.GradientVertical, ScreenStyle.PoliceBlue, Image.Type.Simple);
        // The 250 inset keeps the picture above the text rows, the highest of which ends at 150 +
        // 70 = 220 units from the card's bottom.
        art.rectTransform.Stretch(40f, 250f, 40f, 40f);
        art.raycastTarget = false;
        Image play = UiFactory.CreateImage("Play", art.transform, SpriteIds.Play, new Color(1f, 1f, 1f, 0.9f));
        ScreenKit.At(play.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(170f, 170f));
        play.raycastTarget = false;

        screen.title = UiFactory.CreateText("Title", card.transform, "", 52f, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Stretched across the card with 520 taken off, the row is 1200 - 520 = 680 wide and runs
        // from x 60 to 740, short of the close button, which starts at 760. The status and
        // progress rows share these horizontal limits.
        screen.title.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(60f, 150f), new Vector2(-520f, 70f));
        screen.status = UiFactory.CreateText("Status", card.transform, "", 38f, new Color(0.75f, 0.8f, 0.95f), TextAnchor.MiddleLeft);
        screen.status.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(60f, 86f), new Vector2(-520f, 56f));

        Image track = UiFactory.CreateImage("ProgressTrack", card.transform, SpriteIds.Pill, new Color(1f, 1f, 1f, 0.15f), Image.Type.Sliced);
        track.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(60f, 40f), new Vector2(-520f, 20f));
        // A filled image is cut by its fill amount, which the screen sets each frame an
        // advertisement shows: with 2 of 5 seconds left it is 1 - 2/5 = 0.6.
        screen.progress = UiFactory.CreateImage("Progress", track.transform, SpriteIds.Pill, ScreenStyle.Amber, Image.Type.Filled);
        screen.progress.rectTransform.Stretch();
        screen.progress.fillMethod = Image.FillMethod.Horizontal;

        // The factory's row centres the cross and the label together, whichever label it shows.
        Button close = UiFactory.CreateButton("btnCloseAd", card.transform, " ", ScreenStyle.PoliceRed, SpriteIds.Close, 34f);
        ScreenKit.At(close.rectTransform, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(400f, 150f));
        // With the pivot in the lower right corner, the (-40, 40) offset is that corner's inset,
        // so the button covers x 760 to 1160 and y 40 to 190 of the card.
        close.rectTransform.pivot = new Vector2(1f, 0f);
        screen.closeButton = close;
        // The canvas is still switched off, so a search that skipped inactive objects would find
        // no label, and the screen would silently leave the button's text unset.
        screen.closeLabel = close.GetComponentInChildren<Text>(includeInactive: true);
        screen.fullscreen = full.gameObject;
        full.gameObject.SetActive(false);
        // Waking comes after closeButton is assigned because OnEnable skips a null button without
        // any error, which would leave the advertisement with a dead close button.
        canvas.gameObject.SetActive(true);
        return screen;
    }

    private static GameObject Banner(Transform canvas)
    {
        Image strip = UiFactory.CreateImage("Banner", canvas, color: new Color(0.96f, 0.96f, 0.98f));
        // Anchors from 0 to 1 with no extra width span the whole canvas, and the bottom pivot
        // makes the strip grow upwards from the edge.
        strip.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.zero, new Vector2(0f, BannerHeight));
        Text label = ScreenKit.Label("Label", strip.transform, "lk_ad_title", 40f, ScreenStyle.InkSoft, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.rectTransform.Stretch();
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }

    private static GameObject MediumRectangle(Transform canvas)
    {
        Image box = UiFactory.CreatePanel("MRec", canvas, new Color(0.96f, 0.96f, 0.98f));
        ScreenKit.At(box.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(600f, 500f));
        Text label = ScreenKit.Label("Label", box.transform, "lk_ad_title", 40f, ScreenStyle.InkSoft, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.rectTransform.Stretch();
        box.gameObject.SetActive(false);
        return box.gameObject;
    }
}
