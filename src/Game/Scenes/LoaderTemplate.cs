/*
 * Supplies the loading popup as a template: Register passes Build to Templates under the popup's
 * id, and Build fills the root object it is given. The canvas and the UIPopupLoader component sit
 * on that root, with the card, spinner and two texts below. The component is given the status
 * text, which starts empty.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The loading popup of the start-up, a template the remote-configuration manager copies
/// (its id is <see cref="GameData.loader"/>): a card at the bottom of the screen with a spinner,
/// "Loading..." and the current status.
/// </summary>
public static class LoaderTemplate
{
    public const string Id = "UIPopupLoader";

    public static void Register() => Templates.Build(Id, Id, Build);

    private static void Build(GameObject root)
    {
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = ScreenStyle.LoaderOrder;
        root.AddComponent<CanvasScaler>();
        UIPopupLoader loader = root.AddComponent<UIPopupLoader>();
        loader.viewType = UIView.ViewType.Popup;

        Image card = UiFactory.CreatePanel("Card", root.transform, new Color(0.13f, 0.16f, 0.34f, 0.96f));
        ScreenKit.At(card.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(1080f, 220f));
        card.rectTransform.pivot = new Vector2(0.5f, 0f);

        Image glow = UiFactory.CreateImage("SpinnerGlow", card.transform, SpriteIds.Glow, new Color(1f, 0.7f, 0.16f, 0.25f));
        ScreenKit.At(glow.rectTransform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(220f, 220f));
        Image track = UiFactory.CreateImage("SpinnerTrack", card.transform, SpriteIds.Ring, new Color(1f, 1f, 1f, 0.15f));
        // Glow and track share a centre 150 from the card's left edge (40 + 220 / 2 and 94 + 112 /
        // 2), so offset and size must change together.
        ScreenKit.At(track.rectTransform, new Vector2(0f, 0.5f), new Vector2(94f, 0f), new Vector2(112f, 112f));
        Image arc = UiFactory.CreateImage("Spinner", track.transform, SpriteIds.Ring, ScreenStyle.Amber, Image.Type.Filled);
        arc.rectTransform.Stretch();
        arc.fillMethod = Image.FillMethod.Radial360;
        arc.fillOrigin = (int)Image.Origin360.Top;
        // A fill of 0.28 draws about 100 of the 360 degrees; the gap is what makes the turning
        // visible.
        arc.fillAmount = 0.28f;
        arc.gameObject.AddComponent<Spinner>();

        Text heading = ScreenKit.Label("Loading", card.transform, "lk_loading", 54f, Color.white, TextAnchor.LowerLeft, FontStyle.Bold);
        // The texts split the card's height in halves. Their left offset of 270 clears the glow,
        // which ends at 40 + 220 = 260, and the -310 width leaves 40 free on the right.
        heading.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(270f, 0f), new Vector2(-310f, -30f));
        Text status = UiFactory.CreateText("Status", card.transform, "", 34f, new Color(0.74f, 0.79f, 0.95f), TextAnchor.UpperLeft);
        status.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0.5f), new Vector2(0f, 1f), new Vector2(270f, -6f), new Vector2(-310f, -30f));
        loader.status = status;
    }
}
