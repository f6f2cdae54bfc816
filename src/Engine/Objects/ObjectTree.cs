namespace Engine;

/// <summary>
/// Building object trees in code without anything waking half-assembled: everything created
/// inside a build wakes only when the build returns, in <see cref="WakeOrderAttribute"/> order
/// and otherwise in creation order, so the build may add components first and set their fields
/// after. Scene builders and templates already run this way; use it for anything built at
/// other times (start-up hooks, overlays, objects made during play).
/// </summary>
public static class ObjectTree
{
    /// <summary>
    /// Creates an inactive root named <paramref name="name"/> (under <paramref name="parent"/> when
    /// given), lets <paramref name="fill"/> add its components and children and wire them, then
    /// activates the root once. Returns the root.
    /// </summary>
    public static GameObject Build(string name, Action<GameObject> fill, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(fill);
        return Assemble(() =>
        {
            var root = new GameObject(name);
            root.SetActive(false);
            if (parent is not null) root.transform.SetParent(parent, false);
            try { fill(root); }
            catch (Exception e) { Log.Exception(e, $"Building '{name}' failed"); }
            root.SetActive(true);
            return root;
        });
    }

    /// <summary>Runs <paramref name="build"/> with waking held back; what it created wakes when it returns.</summary>
    public static T Assemble<T>(Func<T> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        WakeQueue.Hold();
        try { return build(); }
        finally { WakeQueue.Release(); }
    }

    /// <summary>Whether waking is held back right now (inside a scene build, a template copy or an <see cref="Assemble{T}"/>).</summary>
    public static bool Assembling => WakeQueue.Holding;
}
