using Engine;

namespace Game.Model.Items;

/// <summary>A coin reward; item 1 of the catalogue is the coin item the league rows show.</summary>
public class CurrencyItem : Item
{
    [Range(0f, 1_000_000_000f)] public int count;
    [Range(0f, 1_000_000_000f)] public int price;
    /// <summary>Sprite id of the coin icon.</summary>
    public string sprite = "";

    public CurrencyItem() { }

    /// <summary>
    /// A coin reward of <paramref name="count"/> for display only; it belongs to no catalogue,
    /// has id 0, no presentation and no icon (an item tile keeps its own).
    /// </summary>
    public CurrencyItem(int count)
    {
        this.count = count;
        itemGraphics = null;
    }

    public int Count => count;
    public int Price => price;
    public string Sprite => sprite;
}
