using Engine;

namespace Game.Tools.Combiner;

/// <summary>
/// Runs the combiner's two commands from the keyboard: C combines the children's colliders
/// (once at start as well), T toggles the colliders of its toggle layers, K flips "keep the
/// original objects". The last command's result is shown on screen.
/// </summary>
public class CombinerKeys : MonoBehaviour
{
    public AdvancedColliderCombiner? combiner;
    public bool combineOnStart = true;
    public string lastResult = "";

    protected override void Start()
    {
        if (combineOnStart) Combine();
    }

    protected override void Update()
    {
        if (combiner is null) return;
        if (Input.GetKeyDown(KeyCode.C)) Combine();
        if (Input.GetKeyDown(KeyCode.K)) combiner.keepOriginalObjects = !combiner.keepOriginalObjects;
        if (Input.GetKeyDown(KeyCode.T))
        {
            combiner.enableColliders = !combiner.enableColliders;
            lastResult = $"toggled {combiner.ToggleCollidersByLayer()} colliders {(combiner.enableColliders ? "on" : "off")}";
        }
    }

    protected override void LateUpdate()
    {
        if (combiner is null) return;
        DeveloperSceneParts.StatusLine($"collider-combiner   C combine   T toggle colliders   K keep originals: {(combiner.keepOriginalObjects ? "yes" : "no")}");
        DeveloperSceneParts.StatusLine(lastResult, 46f);
    }

    private void Combine()
    {
        if (combiner is null) return;
        GameObject? result = combiner.CombineChildColliders();
        lastResult = result?.GetComponent<MeshFilter>()?.sharedMesh is Mesh mesh
            ? $"combined into {AdvancedColliderCombiner.ResultName}: {mesh.vertexCount} vertices, {mesh.triangles.Length / 3} triangles"
            : "nothing to combine on the chosen layers";
    }
}
