using Engine;

namespace Game.Content;

/// <summary>Registers templates drawn as a <see cref="SketchSet"/>: one renderer per material, plus a hitbox.</summary>
public static class ContentTemplates
{
    /// <summary>
    /// Registers <paramref name="id"/>: a root named <paramref name="name"/> whose children are one
    /// renderer per material (named after it) and, with <paramref name="hitbox"/>, an empty "Hitbox"
    /// at the centre of the drawing, scaled to its size.
    /// </summary>
    public static GameObject Register(string id, string name, Action<SketchSet> draw, bool hitbox = true) =>
        Templates.Build(id, name, root => Fill(root, name, draw, hitbox));

    public static void Fill(GameObject root, string name, Action<SketchSet> draw, bool hitbox = true)
    {
        var set = new SketchSet();
        draw(set);
        set.CreateRenderers(root.transform, name);
        if (!hitbox) return;
        Bounds box = BoundsOf(set);
        ContentObjects.Solid(root.transform, "Hitbox", box.center, box.size);
    }

    public static Bounds BoundsOf(SketchSet set)
    {
        bool any = false;
        var b = new Bounds();
        foreach (var (_, sketch) in set.Parts)
        {
            if (sketch.IsEmpty) continue;
            if (!any) { b = sketch.Bounds; any = true; }
            else b.Encapsulate(sketch.Bounds);
        }
        return b;
    }
}
