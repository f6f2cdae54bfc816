/*
 * Exercises AdvancedColliderCombiner's combine and toggle commands on a level that the constructor
 * rebuilds for each test case. The tests set the tool's public fields, call one command, then look
 * at the scene, the returned object and the captured log. Three colliders are meant to be merged;
 * the trigger, the tool's own box and the box on another layer are there to be left alone. Layer
 * masks decide which colliders a command reaches.
 */
using Engine;

namespace Game.Tests.Tools.Combiner;

/// <summary>The combiner's two commands on a small level: boxes and a sphere under the tool, a trigger, a collider on the tool itself and one on another layer.</summary>
public sealed class CombineCollidersTests : GameTest
{
    private const int OtherLayer = 5;
    private AdvancedColliderCombiner _tool = null!;
    private readonly List<Collider> _sources = new();
    private Collider _trigger = null!, _own = null!, _elsewhere = null!;

    /// <summary>
    /// The tool has to exist before the first Child call, because Child parents each new object to
    /// it.
    /// </summary>
    public CombineCollidersTests()
    {
        var root = new GameObject("Level");
        _tool = root.AddComponent<AdvancedColliderCombiner>();
        _own = root.AddComponent<BoxCollider>();
        // Inverting the single bit of layer 5 selects every other layer, so the children on layer
        // 0 are merged and Elsewhere is not.
        _tool.combineLayers = ~(1 << OtherLayer);
        _sources.Add(Child<BoxCollider>("Wall", new Vector3(10f, 0f, 0f)));
        _sources.Add(Child<BoxCollider>("Kerb", new Vector3(0f, 0f, 10f)));
        _sources.Add(Child<SphereCollider>("Ball", new Vector3(-5f, 1f, 0f)));
        _trigger = Child<BoxCollider>("Gate", Vector3.zero);
        _trigger.isTrigger = true;
        _elsewhere = Child<BoxCollider>("Elsewhere", Vector3.zero, OtherLayer);
    }

    [Fact]
    public void Combining_merges_the_chosen_colliders_into_the_first_child_and_switches_the_sources_off()
    {
        using LogCapture log = Log.Capture();

        GameObject result = _tool.CombineChildColliders()!;

        // The sources were parented before the result existed, so index 0 means the result was
        // moved ahead of them.
        Assert.Same(result.transform, _tool.transform.GetChild(0));
        Assert.Equal(AdvancedColliderCombiner.ResultName, result.name);
        // Two boxes give 8 vertices each and the sphere 91, 107 in all. A wrongly included
        // trigger, own box or Elsewhere would add 8 more.
        Assert.Equal(8 + 8 + 91, result.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Assert.Same(result.GetComponent<MeshFilter>()!.sharedMesh, result.GetComponent<MeshCollider>()!.sharedMesh);
        Assert.All(_sources, s => Assert.False(s.enabled));
        Assert.All(_sources, s => Assert.False(s.GetComponent<MeshRenderer>()!.enabled));
        Assert.True(_trigger.enabled && _own.enabled && _elsewhere.enabled);
        Assert.True(log.Contains(LogLevel.Info, "Объединено 3 коллайдеров с слоев "));
        Assert.Null(GameObject.Find(AdvancedColliderCombiner.TempParentName));
    }

    [Fact]
    public void Keeping_the_originals_leaves_every_source_on_and_visible()
    {
        _tool.keepOriginalObjects = true;

        _tool.CombineChildColliders();

        Assert.All(_sources, s => Assert.True(s.enabled && s.GetComponent<MeshRenderer>()!.enabled));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Combining_twice_reuses_the_result_without_merging_it_and_keeps_it_on(bool keepOriginals)
    {
        // After the first call the result is itself a child with a collider, so merging it again
        // would raise the vertex count. With keepOriginals false the sources are already off at
        // the second call, and the equal count shows that disabled colliders are still gathered.
        _tool.keepOriginalObjects = keepOriginals;
        GameObject first = _tool.CombineChildColliders()!;
        int vertices = first.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount;

        GameObject second = _tool.CombineChildColliders()!;

        Assert.Same(first, second);
        Assert.Single(_tool.GetComponentsInChildren<MeshCollider>(includeInactive: true));
        Assert.Equal(vertices, second.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Assert.True(second.GetComponent<MeshCollider>()!.enabled);
        Assert.True(second.GetComponent<MeshRenderer>()!.enabled);
    }

    [Fact]
    public void With_nothing_on_the_chosen_layers_it_warns_and_changes_nothing()
    {
        // Addition binds tighter than the shift, so this is 1 << 6: a layer that holds nothing,
        // not even Elsewhere.
        _tool.combineLayers = 1 << OtherLayer + 1;
        using LogCapture log = Log.Capture();

        Assert.Null(_tool.CombineChildColliders());

        Assert.True(log.Contains(LogLevel.Warning, "Не найдено коллайдеров у детей на выбранных слоях"));
        Assert.Null(GameObject.Find(AdvancedColliderCombiner.ResultName));
        Assert.All(_sources, s => Assert.True(s.enabled));
    }

    [Fact]
    public void A_result_away_from_the_origin_is_reported_as_offset()
    {
        _tool.transform.position = new Vector3(3f, 0f, 0f);
        using LogCapture log = Log.Capture();

        _tool.CombineChildColliders();

        Assert.True(log.Contains(LogLevel.Warning, "is not at the origin"));
    }

    /// <summary>
    /// Mask -1 has all bits set and reaches six colliders: the three sources, the trigger, the
    /// tool's own box and Elsewhere. Mask 1 &lt;&lt; 5 is 32 and reaches Elsewhere alone.
    /// </summary>
    [Theory]
    [InlineData(-1, false, 6, "-1", "выключены")]
    [InlineData(1 << OtherLayer, true, 1, "32", "включены")]
    public void Toggling_switches_every_collider_of_the_layers_and_reports_the_mask(int layers, bool on, int count, string mask, string word)
    {
        _tool.toggleLayers = layers;
        _tool.enableColliders = on;
        // Starting from the opposite state makes the later check prove a real change.
        _elsewhere.enabled = !on;
        using LogCapture log = Log.Capture();

        Assert.Equal(count, _tool.ToggleCollidersByLayer());

        Assert.Equal(on, _elsewhere.enabled);
        Assert.True(log.Contains(LogLevel.Info, $"{count} коллайдеров на слоях {mask} были {word}"));
    }

    /// <summary>
    /// The mesh filter and renderer accompany each collider so that the tests can see whether
    /// combining also hides the source.
    /// </summary>
    private T Child<T>(string name, Vector3 position, int layer = 0) where T : Collider
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(_tool.transform, false);
        go.transform.position = position;
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        return go.AddComponent<T>();
    }
}
