/*
 * Holds the name, sprite ids and lKey of one reward item as strings that start empty, not null;
 * the properties only read the fields, which stay publicly writable.
 */
namespace Game.Model.Items;

/// <summary>How a reward item is shown; the pictures are sprite ids.</summary>
[Serializable]
public class ItemGraphics
{
    public string itemName = "";
    public string itemSprite = "";
    public string itemSpriteSide = "";
    public string itemSpriteSmall = "";
    public string skinSprite = "";
    public string lKey = "";

    public string ItemName => itemName;
    public string ItemSprite => itemSprite;
    public string ItemSpriteSide => itemSpriteSide;
    public string ItemSpriteSmall => itemSpriteSmall;
    public string SkinSprite => skinSprite;
    public string LKey => lKey;
}
