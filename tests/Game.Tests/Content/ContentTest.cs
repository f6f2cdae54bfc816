using Engine;
using Engine.Hosting;
using Game.Content;

namespace Game.Tests.Content;

/// <summary>
/// The content kit registered once and read by many tests. Reading a template does not change
/// it, so the registry is kept until some other test resets the engine.
/// </summary>
public abstract class ContentTest
{
    protected ContentTest()
    {
        if (Templates.Contains(CityTiles.Id(CityTiles.Count - 1)) && Templates.Contains(EffectTemplates.TyreSmoke)) return;
        EngineState.Reset();
        Log.WriteToConsole = false;
        ContentKit.RegisterAll();
    }

    protected static GameObject Template(string id) =>
        Templates.TryGet(id, out GameObject root) ? root : throw new Xunit.Sdk.XunitException($"Template '{id}' is not registered.");

    protected static Transform Part(GameObject root, string path) =>
        root.transform.Find(path) ?? throw new Xunit.Sdk.XunitException($"'{root.name}' has no part '{path}'.");

    protected static int VertexCount(GameObject root) =>
        root.GetComponentsInChildren<MeshFilter>(includeInactive: true).Sum(f => f.sharedMesh?.vertexCount ?? 0);

    /// <summary>
    /// The box round the meshes of the tree in the root's frame, leaving out parts switched off
    /// below the root (the root of a template is always inactive).
    /// </summary>
    protected static Bounds MeshBounds(GameObject root)
    {
        Matrix4x4 toRoot = root.transform.worldToLocalMatrix;
        bool any = false;
        var box = new Bounds();
        foreach (MeshFilter f in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (f.sharedMesh is null || f.sharedMesh.vertexCount == 0 || SwitchedOff(f.transform, root.transform)) continue;
            Matrix4x4 m = toRoot * f.transform.localToWorldMatrix;
            foreach (Vector3 v in f.sharedMesh.vertices)
            {
                Vector3 p = m.MultiplyPoint3x4(v);
                if (!any) { box = new Bounds(p, Vector3.zero); any = true; }
                else box.Encapsulate(p);
            }
        }
        return box;
    }

    private static bool SwitchedOff(Transform t, Transform root)
    {
        for (Transform? at = t; at is not null && at != root; at = at.parent)
            if (!at.gameObject.activeSelf) return true;
        return false;
    }
}
