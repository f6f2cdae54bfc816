using Engine;

namespace Game.Model.Items;

/// <summary>Base of the reward items: an id unique among all items and its presentation.</summary>
public abstract class Item : ScriptableObject
{
    public int id;
    /// <summary>Absent only on display-only rewards made in code.</summary>
    public ItemGraphics? itemGraphics = new();

    public int Id => id;
    public ItemGraphics? ItemGraphics => itemGraphics;
}
