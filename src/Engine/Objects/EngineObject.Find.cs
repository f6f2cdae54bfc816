namespace Engine;

public abstract partial class EngineObject
{
    /// <summary>
    /// First component of type <typeparamref name="T"/> (classes or interfaces) on an active object of
    /// the loaded scenes, objects kept across loads included; with <paramref name="includeInactive"/>
    /// inactive objects count too. Template trees are never searched.
    /// </summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        SceneManager.VisitLoadedObjects(go =>
        {
            if (!includeInactive && !go.activeInHierarchy) return true;
            found = go.GetComponent<T>();
            return found is null;
        });
        return found;
    }

    /// <summary>Every matching component, in scene order (depth-first, parents first).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        SceneManager.VisitLoadedObjects(go =>
        {
            if (includeInactive || go.activeInHierarchy) go.AppendComponents(results);
            return true;
        });
        return results.ToArray();
    }
}
