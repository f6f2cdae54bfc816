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
        root.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(0f, 124f));
        Text caption = ScreenKit.Label("Caption", root, "lk_graphics", ScreenStyle.SmallSize, ScreenStyle.InkSoft, TextAnchor.MiddleLeft, FontStyle.Bold);
        caption.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 38f));
        caption.enableWordWrapping = false;

        RectTransform row = UiFactory.CreateRect("Levels", root);
        row.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.zero, new Vector2(0f, 84f));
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
        Image mark = UiFactory.CreateImage("Selected", button.transform, SpriteIds.Check, Color.white);
        mark.preserveAspect = true;
        mark.raycastTarget = false;
        ScreenKit.At(mark.rectTransform, new Vector2(1f, 1f), new Vector2(-4f, -2f), new Vector2(34f, 34f));
        mark.rectTransform.pivot = new Vector2(1f, 1f);
        mark.gameObject.SetActive(false);
        UIGraphicsQualityItem item = button.gameObject.AddComponent<UIGraphicsQualityItem>();
        item.title = button.GetComponentInChildren<Text>(includeInactive: true);
        item.selectedMark = mark.gameObject;
        return item;
    }
}
