namespace Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// The first active object with this name in the loaded scenes, or, for a path such as
    /// "Canvas/Popup/Title", the object at that path from a root.
    /// </summary>
    public static GameObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains('/')) return FindByPath(name.TrimStart('/'));
        GameObject? found = null;
        SceneManager.VisitLoadedObjects(go =>
        {
            if (go.activeInHierarchyCached && go._name == name) found = go;
            return found is null;
        });
        return found;
    }

    private static GameObject? FindByPath(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        GameObject? found = null;
        SceneManager.VisitLoadedRoots(root =>
        {
            if (root._name != rootName || !root.activeInHierarchyCached) return true;
            Transform? t = slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..]);
            if (t is not null && t.gameObject.activeInHierarchyCached) found = t.gameObject;
            return found is null;
        });
        return found;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        GameObject? found = null;
        SceneManager.VisitLoadedObjects(go =>
        {
            if (go.activeInHierarchyCached && go.CompareTag(tag)) found = go;
            return found is null;
        });
        return found;
    }

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with this tag, in scene order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        SceneManager.VisitLoadedObjects(go =>
        {
            if (go.activeInHierarchyCached && go.CompareTag(tag)) results.Add(go);
            return true;
        });
        return results.ToArray();
    }
}
