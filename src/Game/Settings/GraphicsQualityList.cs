using Engine;
using Engine.UI;
using Quorvel.UI.Settings;

namespace Game.Settings;

/// <summary>Builds the settings popup's graphics levels: a caption over a row of one button per level.</summary>
public static class GraphicsQualityList
{
    /// <summary>Puts the list across <paramref name="column"/>, <paramref name="top"/> below its top edge.</summary>
    public static UIGraphicsQualityController Build(Transform column, float top)
    {
        RectTransform root = UiFactory.CreateRect("GraphicsQuality", column);
        root.gameObject.SetActive(false);
        root.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(0f, 134f));
        Text caption = ScreenKit.Label("Caption", root, "lk_graphics", ScreenStyle.SmallSize, ScreenStyle.InkSoft, TextAnchor.MiddleLeft, FontStyle.Bold);
        caption.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 38f));
        caption.enableWordWrapping = false;

        RectTransform row = UiFactory.CreateRect("Levels", root);
        // Inset on both sides by the tick's overhang, so the tick of an end level stays in the column.
        row.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.zero, new Vector2(-24f, 84f));
        PopupViews.EvenRow(row, 14f);

        UIGraphicsQualityController controller = root.gameObject.AddComponent<UIGraphicsQualityController>();
        controller.content = row;
        controller.itemTemplate = Item(root);
        root.gameObject.SetActive(true);
        return controller;
    }

    private static UIGraphicsQualityItem Item(Transform root)
    {
        Button button = ScreenKit.Button("QualityTemplate", root, "lk_graphics_medium", ScreenStyle.Calm, null, 26f);
        button.gameObject.SetActive(false);
        ColorBlock colors = button.colors;
        colors.disabledColor = Color.white;
        button.colors = colors;
        GameObject mark = Badge(button.transform);
        mark.SetActive(false);
        UIGraphicsQualityItem item = button.gameObject.AddComponent<UIGraphicsQualityItem>();
        item.title = button.GetComponentInChildren<Text>(includeInactive: true);
        item.selectedMark = mark;
        return item;
    }

    /// <summary>
    /// The current level's tick: a white check on a dark green disc with a white rim, centred near
    /// the button's top corner, so it reads over the green face and over the white card alike and
    /// leaves the caption and the caption's neighbours clear.
    /// </summary>
    private static GameObject Badge(Transform button)
    {
        Image rim = UiFactory.CreateImage("Selected", button, SpriteIds.Circle, Color.white);
        ScreenKit.Centred(rim.rectTransform, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(34f, 34f));
        rim.raycastTarget = false;
        Image disc = UiFactory.CreateImage("Disc", rim.transform, SpriteIds.Circle, BadgeColor);
        disc.rectTransform.Stretch(3f, 3f, 3f, 3f);
        disc.raycastTarget = false;
        Image check = UiFactory.CreateImage("Check", disc.transform, SpriteIds.Check, Color.white);
        check.rectTransform.Stretch(5f, 5f, 5f, 5f);
        check.preserveAspect = true;
        check.raycastTarget = false;
        return rim.gameObject;
    }

    private static readonly Color BadgeColor = new(0.1f, 0.45f, 0.2f);
}
