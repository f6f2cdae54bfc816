using System.Globalization;
using Engine;

namespace Game.Tools.Combiner;

/// <summary>
/// A level-building tool: "Combine Child Colliders" merges the box, sphere, capsule and mesh
/// colliders of its children on chosen layers into one mesh on a result object with a mesh
/// filter, renderer and collider; "Toggle Colliders By Layer" switches every collider of chosen
/// layers on or off. It does nothing at run time; the developer runs its two commands.
/// </summary>
public partial class AdvancedColliderCombiner : MonoBehaviour
{
    public const string ResultName = "CombinedColliders_Result";
    public const string TempParentName = "TempCombineParent";
    public const string TempMeshPrefix = "TempMesh_";

    [Tooltip("Слои для включения в комбинирование")]
    public LayerMask combineLayers = -1;
    [Tooltip("Материал для визуализации объединенного меша")]
    public Material? combinedMeshMaterial;
    [Tooltip("Создать Convex коллайдер")]
    public bool createConvexCollider;
    [Tooltip("Инвертировать нормали для BoxCollider")]
    public bool invertBoxNormals;
    [Tooltip("Сохранить оригинальные объекты")]
    public bool keepOriginalObjects;
    [Header("Toggle Settings")]
    [Tooltip("Включить или выключить коллайдеры")]
    public bool enableColliders;
    [Tooltip("Слои для переключения коллайдеров")]
    public LayerMask toggleLayers = -1;

    /// <summary>"Combine Child Colliders": merges the chosen colliders under this object into the result object; returns it, or null when none was found.</summary>
    public GameObject? CombineChildColliders()
    {
        GameObject? existing = GameObject.Find(ResultName);
        var meshes = new List<Mesh>();
        var colliders = new List<Collider>();
        var transforms = new List<Transform>();
        foreach (Collider collider in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.isTrigger || collider.gameObject == gameObject) continue;
            if (!LayerMaskExtensions.Contains(combineLayers, collider.gameObject.layer)) continue;
            // The result of an earlier run is a mesh collider under this object too: merging it
            // again would double its geometry and switch the result itself off.
            if (existing is not null && collider.transform.IsChildOf(existing.transform)) continue;
            if (CreateMeshFromCollider(collider) is not Mesh mesh) continue;
            meshes.Add(mesh);
            colliders.Add(collider);
            transforms.Add(collider.transform);
        }
        if (meshes.Count == 0)
        {
            Log.Warning("Не найдено коллайдеров у детей на выбранных слоях");
            return null;
        }

        Mesh combined = Combine(meshes, transforms);
        GameObject result = ResultObject(existing);
        (result.GetComponent<MeshFilter>() ?? result.AddComponent<MeshFilter>()).sharedMesh = combined;
        (result.GetComponent<MeshRenderer>() ?? result.AddComponent<MeshRenderer>()).sharedMaterial = combinedMeshMaterial ?? new Material("Standard");
        MeshCollider meshCollider = result.GetComponent<MeshCollider>() ?? result.AddComponent<MeshCollider>();
        meshCollider.sharedMesh = combined;
        meshCollider.convex = createConvexCollider;
        result.SetActive(true);

        if (!keepOriginalObjects)
        {
            foreach (Collider collider in colliders)
            {
                collider.enabled = false;
                if (collider.GetComponent<MeshRenderer>() is MeshRenderer renderer) renderer.enabled = false;
            }
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Объединено {0} коллайдеров с слоев {1}", colliders.Count, LayerNames(combineLayers)));
        WarnWhenMisplaced(result);
        return result;
    }

    /// <summary>"Toggle Colliders By Layer": switches every collider of <see cref="toggleLayers"/> in the loaded scenes; returns how many.</summary>
    public int ToggleCollidersByLayer()
    {
        int count = 0;
        foreach (Collider collider in FindObjectsOfType<Collider>(includeInactive: true))
        {
            if (!LayerMaskExtensions.Contains(toggleLayers, collider.gameObject.layer)) continue;
            collider.enabled = enableColliders;
            count++;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} коллайдеров на слоях {1} были {2}",
            count, toggleLayers.value, enableColliders ? "включены" : "выключены"));
        return count;
    }

    /// <summary>Places each mesh at its source's world pose under a temporary object, merges them with those matrices, then drops the temporaries.</summary>
    private Mesh Combine(List<Mesh> meshes, List<Transform> sources)
    {
        var temp = new GameObject(TempParentName);
        temp.transform.SetParent(transform, false);
        temp.transform.localPosition = Vector3.zero;
        temp.transform.localRotation = Quaternion.identity;
        temp.transform.localScale = Vector3.one;
        var combine = new List<CombineInstance>(meshes.Count);
        for (int i = 0; i < meshes.Count; i++)
        {
            var part = new GameObject(TempMeshPrefix + i.ToString(CultureInfo.InvariantCulture));
            part.transform.SetParent(temp.transform, false);
            part.transform.position = sources[i].position;
            part.transform.rotation = sources[i].rotation;
            part.transform.localScale = sources[i].lossyScale;
            MeshFilter filter = part.AddComponent<MeshFilter>();
            filter.sharedMesh = meshes[i];
            combine.Add(new CombineInstance { mesh = filter.sharedMesh, transform = filter.transform.localToWorldMatrix });
        }
        var mesh = new Mesh { name = ResultName };
        mesh.CombineMeshes(combine);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        DestroyImmediate(temp);
        return mesh;
    }

    private GameObject ResultObject(GameObject? existing)
    {
        GameObject result = existing ?? new GameObject(ResultName);
        if (existing is null)
        {
            // Set up switched off, so that its collider first wakes with its mesh.
            result.SetActive(false);
            result.transform.SetParent(transform, false);
            result.transform.SetAsFirstSibling();
        }
        result.transform.localPosition = Vector3.zero;
        result.transform.rotation = Quaternion.identity;
        result.transform.localScale = Vector3.one;
        result.layer = gameObject.layer;
        return result;
    }

    /// <summary>
    /// The merged vertices are in world coordinates while the result sits at its parent's place,
    /// so the two only line up when that parent is at the origin, unturned, at scale one.
    /// </summary>
    private static void WarnWhenMisplaced(GameObject result)
    {
        Transform? parent = result.transform.parent;
        if (parent is null) return;
        bool atOrigin = parent.position.sqrMagnitude < 1e-8f && Quaternion.Angle(parent.rotation, Quaternion.identity) < 1e-3f
            && (parent.lossyScale - Vector3.one).sqrMagnitude < 1e-8f;
        if (!atOrigin)
            Log.Warning($"{ResultName}: the combined mesh is in world coordinates but '{parent.name}' is not at the origin unturned at scale one, so the result is offset from its sources");
    }

    /// <summary>The layers of a mask by name (or number), "all" for every layer and "none" for no layer.</summary>
    public static string LayerNames(LayerMask mask)
    {
        if (mask.value == -1) return "all";
        if (mask.value == 0) return "none";
        var names = new List<string>();
        for (int layer = 0; layer < 32; layer++)
        {
            if (!LayerMaskExtensions.Contains(mask, layer)) continue;
            string name = LayerMask.LayerToName(layer);
            names.Add(name.Length > 0 ? name : layer.ToString(CultureInfo.InvariantCulture));
        }
        return string.Join(", ", names);
    }
}
