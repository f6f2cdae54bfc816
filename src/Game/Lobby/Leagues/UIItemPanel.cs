/*
 * Fills one reward tile from an Item and a count, treating each widget and the item itself as
 * optional.
 */
using System.Globalization;
using Engine;
using Engine.Text;
using Engine.UI;

namespace Quorvel.Gatcha
{
    /// <summary>The coin panel of a reward tile: localised item name, icon and count.</summary>
    public class UIItemPanel : MonoBehaviour
    {
        public Image? itemIcon;
        public Text? itemName;
        public Text? itemCount;

        public void Initialize(Item? item, int rewardValue)
        {
            ItemGraphics? graphics = item?.itemGraphics;
            if (itemName is not null) itemName.text = graphics is { lKey.Length: > 0 } ? Localization.Get(graphics.lKey) : "";
            // The sprite changes only when the lookup succeeds; otherwise the image keeps the one
            // it had, whereas a missing name key blanks the text above.
            if (itemIcon is not null && graphics is { itemSprite.Length: > 0 } && SpriteLibrary.TryGet(graphics.itemSprite, out Sprite icon))
                itemIcon.sprite = icon;
            if (itemCount is not null) itemCount.text = rewardValue.ToString(CultureInfo.InvariantCulture);
        }
    }
}
