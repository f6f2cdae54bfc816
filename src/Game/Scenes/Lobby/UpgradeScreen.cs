/*
 * Assembles the upgrade view and wires its parts into the components that drive it.
 * LobbyWidgets.CarView supplies the root, the back button and the car's card; Build adds the
 * right-hand card, and Row fills it once per parameter. Texts, icons and prices start empty or as
 * placeholders, since this code only creates the objects and stores references to them. The view
 * is returned inactive.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes.Lobby;

/// <summary>
/// The upgrade view: back and title at the top, the car's card on the left, and on the right one
/// row per parameter with its level pips and the button that buys the next level.
/// </summary>
public static class UpgradeScreen
{
    public static UIViewUpgrade Build(Transform screens)
    {
        (RectTransform root, UIViewUpgrade view, Button back, UICarInfoPanel info) = LobbyWidgets.CarView<UIViewUpgrade>(screens, "lk_upgrades", 0.6f);
        view.btnBack = back;
        view.uiCarInfoPanel = info;

        Image card = UiFactory.CreateImage("UpgradeCarBehaviour", root, SpriteIds.Panel, LobbyWidgets.Glass, Image.Type.Sliced);
        ScreenKit.At(card.rectTransform, new Vector2(1f, 1f), new Vector2(-50f, -200f), new Vector2(660f, 700f));
        UpgradeCarBehaviour rows = card.gameObject.AddComponent<UpgradeCarBehaviour>();
        // The slot number sets only the vertical place; the field each row is stored in decides
        // which parameter it serves.
        rows.upgradeCarButtonSpeed = Row(card.transform, "Speed", 0);
        rows.upgradeCarButtonSteering = Row(card.transform, "Steering", 1);
        rows.upgradeCarButtonHealth = Row(card.transform, "Health", 2);
        view.lockedNote = GarageScreen.LockedNote(root, "lk_upgradeLocked");
        // Places the note under the card: the card starts at -200 and is 700 high, so it ends at
        // -900, and -920 leaves a gap of 20. This runs after LockedNote so that this position is
        // the one that holds.
        ScreenKit.At((RectTransform)view.lockedNote.transform, new Vector2(1f, 1f), new Vector2(-50f, -920f), new Vector2(660f, 110f));

        // Done last, when the references are set, so the view stays hidden until something
        // activates it.
        root.gameObject.SetActive(false);
        return view;
    }

    private static UIUpgradeCarButton Row(Transform card, string name, int slot)
    {
        Image row = UiFactory.CreateImage(name, card, SpriteIds.Panel, new Color(1f, 1f, 1f, 0.07f), Image.Type.Sliced);
        // Rows are 204 high and start every 222, which leaves 18 between them: slots 0, 1 and 2
        // start at -28, -250 and -472. The last ends at 676 in a card of 700, so a fourth row
        // would need a taller card.
        row.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(0f, -28f - slot * 222f), new Vector2(-56f, 204f));
        UIUpgradeCarButton button = row.gameObject.AddComponent<UIUpgradeCarButton>();

        Image icon = UiFactory.CreateImage("Icon", row.transform, color: ScreenStyle.Amber);
        ScreenKit.At(icon.rectTransform, new Vector2(0f, 1f), new Vector2(28f, -26f), new Vector2(64f, 64f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        button.parameterIcon = icon;
        Text label = UiFactory.CreateText("Name", row.transform, "", ScreenStyle.BodySize, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Starts 20 past the icon, which ends at 92, and stops 14 short of the 60% line where the
        // buy button's area begins.
        label.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0.6f, 1f), new Vector2(0f, 1f), new Vector2(112f, -26f), new Vector2(-126f, 64f));
        label.enableWordWrapping = false;
        button.parameterName = label;

        RectTransform pips = UiFactory.CreateRect("Units", row.transform);
        pips.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(-56f, 34f));
        // Shares the width equally among whatever pips are put in the group, so the number of
        // levels is not fixed here. The group starts empty.
        var line = pips.gameObject.AddComponent<HorizontalLayoutGroup>();
        line.spacing = 8f;
        line.childControlWidth = true;
        line.childControlHeight = true;
        line.childForceExpandWidth = true;
        line.childForceExpandHeight = true;
        button.unitsGroup = pips;
        button.unitColor = new Color(1f, 1f, 1f, 0.18f);
        button.unitActivateColor = ScreenStyle.Amber;

        (Button buy, Text price) = LobbyWidgets.PriceButton("btnUpgrade", row.transform, null, ScreenStyle.Go, 42f, LobbySprites.Up);
        // Button and badge take the same right-hand 40% of the row, so only one of them should be
        // visible at a time.
        buy.rectTransform.Set(new Vector2(0.6f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(-14f, -18f), new Vector2(-28f, 100f));
        button.btnUpgrade = buy;
        button.upgradePrice = price;

        Image max = UiFactory.CreateImage("MaxLevel", row.transform, SpriteIds.Pill, new Color(1f, 1f, 1f, 0.16f), Image.Type.Sliced);
        max.rectTransform.Set(new Vector2(0.6f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(-14f, -24f), new Vector2(-28f, 88f));
        Text maxText = ScreenKit.Label("Text", max.transform, "lk_maxLevel", ScreenStyle.BodySize, ScreenStyle.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        maxText.rectTransform.Stretch();
        // The badge starts hidden, so a new row shows the buy button. It is handed over as a
        // GameObject so that it can be switched as a whole, caption included.
        max.gameObject.SetActive(false);
        button.maxLevelBadge = max.gameObject;
        return button;
    }
}
