using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The tile of one coin item: its count and, when the item has one, its icon.</summary>
public class UIItem : MonoBehaviour
{
    public Text? countText;
    public Image? image;

    public void InitilizeItem(CurrencyItem item)
    {
        if (countText is not null) countText.text = item.count.ToString(CultureInfo.InvariantCulture);
        if (image is null || string.IsNullOrEmpty(item.sprite)) return;
        if (SpriteLibrary.TryGet(item.sprite, out Sprite icon)) image.sprite = icon;
        else Log.Warning($"Item {item.id} ({item.name}): no sprite \"{item.sprite}\"; the tile keeps its picture");
    }
}
