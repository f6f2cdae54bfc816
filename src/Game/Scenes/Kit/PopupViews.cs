using Engine;
using Engine.UI;

namespace Game.Scenes.Kit;

/// <summary>Popup cards with their screen component, wired while switched off, and the pieces they share.</summary>
public static class PopupViews
{
    /// <summary>
    /// A switched-off popup card (<see cref="ScreenKit.PopupCard"/>) carrying a new <typeparamref name="T"/>
    /// marked as a popup; with <paramref name="closeName"/>, a round close button in the header's corner.
    /// </summary>
    public static (T view, RectTransform card, RectTransform body, Button? close) Create<T>(
        Transform screens, string name, string titleKey, Color header, string iconId, Vector2 size, string? closeName = null) where T : UIView
    {
        (GameObject popup, RectTransform card, RectTransform body) = ScreenKit.PopupCard(name, screens, titleKey, header, iconId, size);
        popup.SetActive(false);
        T view = popup.AddComponent<T>();
        view.viewType = UIView.ViewType.Popup;
        Button? close = null;
        if (closeName is not null)
        {
            close = UiFactory.CreateIconButton(closeName, card, SpriteIds.Close, ScreenStyle.PoliceRed, 96f);
            ScreenKit.Centred(close.rectTransform, new Vector2(1f, 1f), new Vector2(-84f, -81f), new Vector2(96f, 96f));
        }
        return (view, card, body, close);
    }

    /// <summary>Lays the children of <paramref name="row"/> side by side, each as wide and as high as its share.</summary>
    public static HorizontalLayoutGroup EvenRow(RectTransform row, float spacing)
    {
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = spacing;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = true;
        return layout;
    }

    /// <summary>An image at the left middle of <paramref name="parent"/>, <paramref name="x"/> from the edge, keeping its aspect.</summary>
    public static Image IconAtLeft(Transform parent, string name, string? spriteId, float x, float size, float y = 0f)
    {
        Image icon = UiFactory.CreateImage(name, parent, spriteId);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        ScreenKit.At(icon.rectTransform, new Vector2(0f, 0.5f), new Vector2(x, y), new Vector2(size, size));
        icon.rectTransform.pivot = new Vector2(0f, 0.5f);
        return icon;
    }
}
