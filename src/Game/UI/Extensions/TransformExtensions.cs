using Engine;
using Engine.UI;

namespace Game.UI.Extensions;

/// <summary>Emptying a scene object of its children, at once or at the end of the frame.</summary>
public static class TransformExtensions
{
    /// <summary>Destroys every child at once; the parent has no children when this returns.</summary>
    public static void DestroyChildrenImmediate(this Transform parent)
    {
        while (parent.childCount > 0)
        {
            Transform first = parent.GetChild(0);
            EngineObject.DestroyImmediate(first.gameObject);
            // A child that stays attached (it could not be destroyed) must not stall the loop.
            if (parent.childCount > 0 && ReferenceEquals(parent.GetChild(0), first)) first.SetParent(null, false);
        }
    }

    /// <summary>Asks for every child to be destroyed at the end of the frame; they stay until then.</summary>
    public static void DestroyChildren(this Transform parent)
    {
        foreach (GameObject child in parent.GetAllChildren()) EngineObject.Destroy(child);
    }

    public static void DestroyChildren(this RectTransform parent) => DestroyChildren((Transform)parent);

    /// <summary>The objects of the direct children, in child order.</summary>
    public static List<GameObject> GetAllChildren(this Transform parent)
    {
        var children = new List<GameObject>(parent.childCount);
        for (int i = 0; i < parent.childCount; i++) children.Add(parent.GetChild(i).gameObject);
        return children;
    }
}
