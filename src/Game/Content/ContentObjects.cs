using Engine;

namespace Game.Content;

/// <summary>Small helpers for building template trees: named children, mesh renderers, markers.</summary>
public static class ContentObjects
{
    /// <summary>A new child of <paramref name="parent"/> with the given local placement.</summary>
    public static GameObject Child(Transform parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = localRotation;
        return go;
    }

    public static GameObject Child(Transform parent, string name, Vector3 localPosition) =>
        Child(parent, name, localPosition, Quaternion.identity);

    public static GameObject Child(Transform parent, string name) =>
        Child(parent, name, Vector3.zero, Quaternion.identity);

    /// <summary>The child at <paramref name="path"/> ("Wheels/FL"), made with its missing parents.</summary>
    public static GameObject Path(Transform root, string path)
    {
        Transform at = root;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < at.childCount; i++)
                if (at.GetChild(i).gameObject.name == part) { next = at.GetChild(i); break; }
            at = next ?? Child(at, part).transform;
        }
        return at.gameObject;
    }

    /// <summary>Gives <paramref name="go"/> a mesh filter with <paramref name="mesh"/> and a renderer with <paramref name="material"/>.</summary>
    public static MeshRenderer AddMesh(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// An empty marker for a solid box: placed at the box's centre, turned with it, scaled to its
    /// size. A unit box collider on it fills the box.
    /// </summary>
    public static GameObject Solid(Transform parent, string name, Vector3 center, Vector3 size, Quaternion rotation)
    {
        GameObject go = Child(parent, name, center, rotation);
        go.transform.localScale = size;
        return go;
    }

    public static GameObject Solid(Transform parent, string name, Vector3 center, Vector3 size) =>
        Solid(parent, name, center, size, Quaternion.identity);
}
