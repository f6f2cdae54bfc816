/*
 * Checks how render components register for drawing, share assets and pick the main camera.
 * Renderer builds an object with a filter, mesh and material, and Listed looks it up in
 * RenderWorld, the static list that enabling, disabling and destroying must keep up to date. Other
 * tests read material and mesh copies, world bounds and camera projections, and the last one
 * checks that a reset empties the static state.
 */
using Engine;
using Engine.Rendering;
using Engine.Tests;

namespace Engine.Tests.Rendering;

public class RenderComponentTests : EngineTest
{
    /// <summary>
    /// Without arguments each call makes its own box and material. Pass them in when a test needs
    /// two renderers to share one.
    /// </summary>
    private static MeshRenderer Renderer(string name, Mesh? mesh = null, Material? material = null)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh ?? MeshBuilder.Box(Vector3.one);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material ?? new Material(Shader.World);
        return r;
    }

    private static bool Listed(MeshRenderer r)
    {
        for (int i = 0; i < RenderWorld.MeshRenderers.Count; i++)
            if (RenderWorld.MeshRenderers[i] == r) return true;
        return false;
    }

    /// <summary>
    /// Each row changes a listed renderer and says whether it should still be listed. The last row
    /// would also show a renderer that is added twice, because the test checks the total count.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>, bool> DrawListChanges => new()
    {
        { "enabled", _ => { }, true },
        { "renderer disabled", r => r.enabled = false, false },
        { "object deactivated", r => r.gameObject.SetActive(false), false },
        { "parent deactivated", r => { var p = new GameObject("p"); r.transform.SetParent(p.transform); p.SetActive(false); }, false },
        { "destroyed", r => UnityLikeDestroy(r.gameObject), false },
        { "disabled then enabled", r => { r.enabled = false; r.enabled = true; }, true },
    };

    private static void UnityLikeDestroy(GameObject go) => EngineObject.DestroyImmediate(go);

    [Theory, MemberData(nameof(DrawListChanges))]
    public void Renderers_are_drawn_exactly_while_enabled_and_active(string _, Action<MeshRenderer> change, bool listed)
    {
        // A second renderer that is left alone, so removing the wrong entry or emptying the list
        // is noticed.
        MeshRenderer other = Renderer("other");
        MeshRenderer r = Renderer("r");
        change(r);
        Assert.Equal(listed, Listed(r));
        Assert.True(Listed(other));
        Assert.Equal(listed ? 2 : 1, RenderWorld.MeshRenderers.Count);
    }

    [Fact]
    public void The_material_property_gives_the_renderer_its_own_copy_once()
    {
        var shared = new Material(Shader.World) { name = "Paint" };
        MeshRenderer a = Renderer("a", material: shared);
        MeshRenderer b = Renderer("b", material: shared);

        // The first read clones the shared material and puts the clone in its place, which is why
        // sharedMaterial returns the clone below.
        Material own = a.material!;
        own.SetColor("_Color", Color.red);

        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.NotSame(shared, own);
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);

        // Assigning a shared material drops the private copy, so the next read has to make a new
        // one.
        a.sharedMaterial = shared;
        Assert.NotSame(own, a.material);
    }

    [Fact]
    public void A_copy_of_an_object_shares_the_material_and_mesh_until_it_asks_for_its_own()
    {
        var shared = new Material(Shader.World);
        MeshRenderer original = Renderer("car", material: shared);
        Mesh mesh = original.GetComponent<MeshFilter>()!.sharedMesh!;

        GameObject copy = EngineObject.Instantiate(original.gameObject);
        var r = copy.GetComponent<MeshRenderer>()!;
        var f = copy.GetComponent<MeshFilter>()!;

        Assert.Same(shared, r.sharedMaterial);
        Assert.Same(mesh, f.sharedMesh);
        // Reading material or mesh creates the private copy, so the sharing checks above must come
        // first.
        Assert.NotSame(shared, r.material);
        Assert.NotSame(mesh, f.mesh);
        Assert.Same(mesh, original.GetComponent<MeshFilter>()!.sharedMesh);
    }

    [Fact]
    public void World_bounds_follow_the_object_and_its_mesh()
    {
        MeshRenderer r = Renderer("r", MeshBuilder.Box(new Vector3(2f, 1f, 4f)));
        r.transform.position = new Vector3(10f, 0f, 0f);
        r.transform.rotation = Quaternion.Euler(0f, 90f, 0f);

        Bounds b = r.bounds;
        Assert.True((b.center - new Vector3(10f, 0f, 0f)).magnitude < 1e-4f);
        // A quarter turn about y swaps the x and z extents: 2 by 4 becomes 4 by 2. The tolerance
        // allows for rounding in the rotation.
        Assert.True((b.size - new Vector3(4f, 1f, 2f)).magnitude < 1e-4f);
    }

    [Theory]
    [InlineData(new[] { "MainCamera:5", "MainCamera:1", "Untagged:0" }, 1)]
    [InlineData(new[] { "Untagged:3", "Untagged:2" }, 1)]
    [InlineData(new[] { "Untagged:0", "MainCamera:9" }, 1)]
    [InlineData(new[] { "MainCamera:0", "MainCamera:0" }, 0)]
    public void The_main_camera_is_the_lowest_tagged_one_else_the_lowest(string[] cameras, int expected)
    {
        // Each spec is tag:depth. A tagged camera at depth 9 beats an untagged one at 0, the
        // lowest depth decides among equals in tag, and on a tie the camera made first wins.
        var made = new List<Camera>();
        foreach (string spec in cameras)
        {
            string[] parts = spec.Split(':');
            var go = new GameObject("cam" + made.Count) { tag = parts[0] };
            var c = go.AddComponent<Camera>();
            // The invariant culture keeps the parsing independent of the machine's settings.
            c.depth = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            made.Add(c);
        }
        Assert.Same(made[expected], Camera.main);

        // Disabling the chosen camera must take effect on the next lookup, without running a
        // frame.
        made[expected].enabled = false;
        Assert.NotSame(made[expected], Camera.main);
    }

    [Fact]
    public void No_enabled_camera_means_no_main_camera()
    {
        var c = new GameObject("cam").AddComponent<Camera>();
        // The component itself stays enabled; deactivating its object is enough to rule it out.
        c.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Camera_points_use_its_pose_and_the_window_size()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 90f;
        cam.transform.position = new Vector3(0f, 2f, 0f);
        cam.transform.rotation = Quaternion.Euler(0f, 90f, 0f);

        // Turned a quarter right, the camera looks along +x. A point 10 units ahead at its own
        // height lands in the middle of the screen, and z holds the distance in front of the
        // camera.
        Vector3 s = cam.WorldToScreenPoint(new Vector3(10f, 2f, 0f));
        Assert.Equal(Screen.width / 2f, s.x, 3);
        Assert.Equal(Screen.height / 2f, s.y, 3);
        Assert.Equal(10f, s.z, 4);

        // The opposite direction: the middle of the screen gives back the view direction, +x.
        Ray ray = cam.ScreenPointToRay(new Vector3(Screen.width / 2f, Screen.height / 2f, 0f));
        Assert.True((ray.direction - Vector3.right).magnitude < 1e-4f);
    }

    [Fact]
    public void Reset_forgets_every_component_and_restores_the_settings()
    {
        Renderer("r");
        new GameObject("cam").AddComponent<Camera>();
        RenderSettings.fog = true;
        Shader.SetGlobalFloat("Emission", 1f);

        // One call has to clear both component lists, the fog setting and the global shader
        // values.
        Engine.Hosting.EngineState.Reset();

        Assert.Equal(0, RenderWorld.MeshRenderers.Count);
        Assert.Equal(0, RenderWorld.Cameras.Count);
        Assert.False(RenderSettings.fog);
        Assert.Equal(0f, Shader.GetGlobalFloat("Emission"));
    }
}
