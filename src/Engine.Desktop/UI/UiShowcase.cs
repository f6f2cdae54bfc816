/*
 * Builds a static sample menu as one canvas, with made-up texts, names and numbers. Build creates
 * the canvas and its backdrop, then passes the root transform to one method per screen region.
 * Those regions do not refer to each other; the settings and leaderboard regions both start from
 * Card, which makes a panel with a heading band. Positions are fixed numbers measured from an
 * anchor, with y growing upwards, so a negative y under a top anchor moves down. The sizes depend
 * on each other by hand, and changing one usually means checking its neighbours.
 */
using Engine.UI;

namespace Engine.Desktop.UI;

using Text = Engine.UI.Text;

/// <summary>
/// A sample menu built from the UI widgets (panel, buttons, toggles, slider, scroll list,
/// labels, a radial timer): a visual check of the painter and a reference for styling screens.
/// </summary>
public static class UiShowcase
{
    private static readonly Color Navy = new(0.11f, 0.2f, 0.45f);
    private static readonly Color DeepBlue = new(0.2f, 0.42f, 0.9f);

    public static Canvas Build()
    {
        Canvas canvas = UiFactory.CreateCanvas("Showcase Canvas");
        Transform root = canvas.transform;

        // The backdrop is created before the menu's regions so that it lies behind them, and it
        // and the glow are taken out of pointer hit testing because they are only decoration.
        Image background = UiFactory.CreateImage("Background", root, SpriteIds.GradientVertical, DeepBlue);
        background.rectTransform.Stretch();
        Image glow = UiFactory.CreateImage("Glow", root, SpriteIds.Glow, new Color(0.55f, 0.8f, 1f, 0.35f));
        UiFactory.Place(glow.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 200f), new Vector2(1800f, 1100f));
        glow.raycastTarget = false;
        background.raycastTarget = false;

        BuildTopBar(root);
        BuildSettings(root);
        BuildLeaderboard(root);
        BuildBottomBar(root);
        return canvas;
    }

    private static void BuildTopBar(Transform root)
    {
        Text title = UiFactory.CreateText("Title", root, "CITY CHASE", 96f, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiFactory.Place(title.rectTransform, new Vector2(0f, 1f), new Vector2(70f, -40f), new Vector2(900f, 120f));
        title.rectTransform.pivot = new Vector2(0f, 1f);
        title.shadowOffset = new Vector2(0f, -6f);
        title.shadowColor = new Color(0.05f, 0.1f, 0.3f, 0.6f);

        Image wallet = UiFactory.CreateImage("Wallet", root, SpriteIds.Pill, new Color(0.05f, 0.1f, 0.3f, 0.45f), Image.Type.Sliced);
        UiFactory.Place(wallet.rectTransform, new Vector2(1f, 1f), new Vector2(-200f, -60f), new Vector2(380f, 96f));
        Image coin = UiFactory.CreateImage("Coin", wallet.transform, SpriteIds.Coin);
        UiFactory.Place(coin.rectTransform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(84f, 84f));
        coin.rectTransform.pivot = new Vector2(0f, 0.5f);
        Text amount = UiFactory.CreateText("Coins", wallet.transform, "12 450", 52f, Color.white, TextAnchor.MiddleRight, FontStyle.Bold);
        // The left inset of 100 clears the coin, which starts at 10 and is 84 wide and so ends at
        // 94. The right inset of 34 keeps the digits off the pill's rounded end.
        amount.rectTransform.Stretch(100f, 0f, 34f, 0f);

        Button settings = UiFactory.CreateIconButton("SettingsButton", root, SpriteIds.Gear, new Color(1f, 1f, 1f, 0.22f), 104f);
        UiFactory.Place(settings.rectTransform, new Vector2(1f, 1f), new Vector2(-70f, -60f), new Vector2(104f, 104f));
    }

    /// <summary>
    /// Returns the card itself and not a content area, so callers must inset their own content
    /// below the heading band. The band starts 16 under the card's top and is 110 high, ending at
    /// 126; the settings body starts at 150 and the ranking list at 146. A taller band needs both
    /// of those raised.
    /// </summary>
    private static Image Card(Transform root, string name, string heading, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image card = UiFactory.CreatePanel(name, root);
        UiFactory.Place(card.rectTransform, anchor, position, size);
        Image band = UiFactory.CreateImage("Header", card.transform, SpriteIds.Panel, Navy, Image.Type.Sliced);
        // The anchors span the card's full width, so the width of -32 is relative: an 800 wide
        // card gets a 768 wide band, 16 in from each side.
        band.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(-32f, 110f));
        Text title = UiFactory.CreateText("Heading", band.transform, heading, 54f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        title.rectTransform.Stretch();
        return card;
    }

    private static void BuildSettings(Transform root)
    {
        // The two cards mirror each other around the screen's centre: 800 wide at -430 and +430,
        // they cover -830 to -30 and 30 to 830, leaving a gap of 60.
        Image card = Card(root, "SettingsPanel", "SETTINGS", new Vector2(0.5f, 0.5f), new Vector2(-430f, 30f), new Vector2(800f, 640f));
        RectTransform body = UiFactory.CreateRect("Body", card.transform);
        body.Stretch(60f, 40f, 60f, 150f);
        var column = body.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 14f;
        // The column neither stretches nor sizes its children vertically, so each child added to
        // the body has to set its own height through sizeDelta, as the rows and the hint below do.
        column.childForceExpandHeight = false;
        column.childControlHeight = false;

        string[] names = { "Music", "Sound effects", "Vibration" };
        // Paired with names by index, so both arrays must keep the same length and order; a name
        // without an icon would throw in the loop.
        string[] icons = { SpriteIds.Music, SpriteIds.SpeakerOn, SpriteIds.Vibration };
        for (int i = 0; i < names.Length; i++)
        {
            RectTransform row = UiFactory.CreateRect(names[i] + " Row", body);
            row.sizeDelta = new Vector2(0f, 76f);
            Image icon = UiFactory.CreateImage("Icon", row, icons[i], UiPalette.Primary);
            UiFactory.Place(icon.rectTransform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(64f, 64f));
            // Index 2, Vibration, starts off and the others on, so both toggle states can be seen.
            // The toggle is inset by 96 to stay clear of the icon on the left.
            Toggle toggle = UiFactory.CreateToggle(names[i] + " Toggle", row, names[i], isOn: i != 2);
            toggle.rectTransform.Stretch(96f, 0f, 0f, 0f);
        }

        RectTransform volumeRow = UiFactory.CreateRect("Volume Row", body);
        // The height of 110 is the sum of its parts: 50 for the label line at the top, 56 for the
        // slider and the 4 it is lifted from the bottom.
        volumeRow.sizeDelta = new Vector2(0f, 110f);
        Text volumeLabel = UiFactory.CreateText("VolumeLabel", volumeRow, "Volume", 40f, UiPalette.TextDark, TextAnchor.UpperLeft);
        volumeLabel.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 50f));
        Text percent = UiFactory.CreateText("VolumeValue", volumeRow, "70<sprite name=percent>", 40f, UiPalette.Accent, TextAnchor.UpperRight, FontStyle.Bold);
        // Takes the same rectangle as the label; the two stay apart only because one text is
        // aligned left and the other right.
        percent.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 50f));
        Slider slider = UiFactory.CreateSlider("VolumeSlider", volumeRow, 0.7f);
        slider.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(0f, 56f));
        // The listener rewrites the text only when the value changes, so the starting text of 70
        // is written by hand to match the slider's 0.7. A value of 0.35 shows 35; exact halves
        // round to the even number, so 0.125 shows 12.
        slider.onValueChanged.AddListener(v => percent.text = $"{MathF.Round(v * 100f)}<sprite name=percent>");

        Text hint = UiFactory.CreateText("Hint", body, "Tip: <color=#2A8CFA>drift</color> through corners to shake off the <color=#EE474D>police</color>.", 34f, UiPalette.Muted, TextAnchor.MiddleLeft);
        hint.rectTransform.sizeDelta = new Vector2(0f, 96f);
    }

    private static void BuildLeaderboard(Transform root)
    {
        Image card = Card(root, "LeaderboardPanel", "LEADERBOARD", new Vector2(0.5f, 0.5f), new Vector2(430f, 30f), new Vector2(800f, 640f));
        ScrollRect scroll = UiFactory.CreateScrollView("Ranking", card.transform);
        scroll.rectTransform.Stretch(40f, 40f, 40f, 146f);
        string[] players = { "You", "Nova", "Rook", "Blaze", "Kite", "Vex", "Orbit", "Juno", "Moss", "Pike" };
        for (int i = 0; i < players.Length; i++)
        {
            // The first entry stands for the player and gets a warm row colour and a bold name.
            // The rank is simply the index plus one, so the array must already be in ranking
            // order.
            bool you = i == 0;
            Image row = UiFactory.CreateImage($"Rank {i + 1}", scroll.content!, SpriteIds.Panel, you ? new Color(1f, 0.93f, 0.75f) : new Color(0.93f, 0.95f, 0.99f), Image.Type.Sliced);
            row.pixelsPerUnitMultiplier = 1.6f;
            row.rectTransform.sizeDelta = new Vector2(0f, 96f);
            Image badge = UiFactory.CreateImage("Badge", row.transform, SpriteIds.Circle, i < 3 ? UiPalette.Accent : UiPalette.Muted);
            UiFactory.Place(badge.rectTransform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(64f, 64f));
            Text rank = UiFactory.CreateText("Number", badge.transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 36f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            rank.rectTransform.Stretch();
            Text name = UiFactory.CreateText("Name", row.transform, players[i], 40f, UiPalette.TextDark, TextAnchor.MiddleLeft, you ? FontStyle.Bold : FontStyle.Normal);
            name.rectTransform.Stretch(116f, 0f, 260f, 0f);
            // Scores fall by 7,350 a row, from 98,000 to 31,850 for the tenth; a list of more than
            // 14 players would reach negative scores. The invariant culture keeps the comma
            // grouping the same on every machine.
            Text score = UiFactory.CreateText("Score", row.transform, (98_000 - i * 7_350).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 40f, UiPalette.TextDark, TextAnchor.MiddleRight, FontStyle.Bold);
            score.rectTransform.Stretch(300f, 0f, 104f, 0f);
            // The top three get a trophy as well as an accent badge. The score's right inset of
            // 104 applies to all rows, so the numbers line up with or without one.
            if (i < 3)
            {
                Image cup = UiFactory.CreateImage("Trophy", row.transform, SpriteIds.Trophy, UiPalette.Accent);
                UiFactory.Place(cup.rectTransform, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(56f, 56f));
            }
        }
    }

    private static void BuildBottomBar(Transform root)
    {
        Button play = UiFactory.CreateButton("PlayButton", root, "PLAY", UiPalette.Positive, SpriteIds.Play, 64f);
        // The three buttons are spaced around the bottom centre: PLAY covers -260 to 260, and the
        // 360 wide side buttons at -500 and 500 end 60 short of it.
        UiFactory.Place(play.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 150f));
        play.rectTransform.pivot = new Vector2(0.5f, 0f);

        Button shop = UiFactory.CreateButton("ShopButton", root, "SHOP", UiPalette.Accent, SpriteIds.Gift, 48f);
        UiFactory.Place(shop.rectTransform, new Vector2(0.5f, 0f), new Vector2(-500f, 60f), new Vector2(360f, 124f));
        shop.rectTransform.pivot = new Vector2(0.5f, 0f);

        Button garage = UiFactory.CreateButton("GarageButton", root, "GARAGE", UiPalette.Primary, SpriteIds.Lock, 48f);
        UiFactory.Place(garage.rectTransform, new Vector2(0.5f, 0f), new Vector2(500f, 60f), new Vector2(360f, 124f));
        garage.rectTransform.pivot = new Vector2(0.5f, 0f);
        // Shows the disabled look of a button next to two enabled ones.
        garage.interactable = false;

        Image timerBack = UiFactory.CreateImage("TimerBack", root, SpriteIds.Ring, new Color(0f, 0f, 0f, 0.25f));
        UiFactory.Place(timerBack.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(130f, 130f));
        Image timer = UiFactory.CreateImage("Timer", timerBack.transform, SpriteIds.Ring, UiPalette.Accent, Image.Type.Filled);
        timer.rectTransform.Stretch();
        // The fill method decides how fillOrigin is read, which is why the origin is an enum cast
        // to int. An amount of 0.7 covers 252 of 360 degrees, with the dim ring behind showing the
        // rest.
        timer.fillMethod = Image.FillMethod.Radial360;
        timer.fillOrigin = (int)Image.Origin360.Top;
        timer.fillAmount = 0.7f;
        Text seconds = UiFactory.CreateText("Seconds", timerBack.transform, "7", 64f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        seconds.rectTransform.Stretch();
    }
}
