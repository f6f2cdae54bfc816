/*
 * Tests how components and objects are found: down and up the tree, by interface, by name or path,
 * by tag and by type across the scene. The constructor builds the same small tree for each test,
 * and markers carry ids so that a result can be compared as a list of numbers. Inactive branches
 * are left out unless a lookup asks for them, while a disabled component on an active object is
 * still found.
 */
namespace Engine.Tests.Objects;

public class LookupTests : EngineTest
{
    // root(Marker 1)
    //   hidden [inactive] (Marker 2)
    //     deep (Marker 3)
    //   shown (Marker 4, OtherMarker disabled)
    //     leaf (Marker 5)
    private readonly GameObject _root, _hidden, _shown, _leaf;

    public LookupTests()
    {
        _root = Tree("root", null, 1);
        _hidden = Tree("hidden", _root, 2);
        Tree("deep", _hidden, 3);
        _shown = Tree("shown", _root, 4);
        // Disabled on purpose, so that the lookups below show that a component's enabled flag does
        // not hide it.
        _shown.AddComponent<OtherMarker>().enabled = false;
        _leaf = Tree("leaf", _shown, 5);
        // Switched off once its subtree is complete; "deep" keeps its own flag on and is inactive
        // only through this parent.
        _hidden.SetActive(false);
    }

    private static GameObject Tree(string name, GameObject? parent, int id)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        go.AddComponent<Marker>().id = id;
        return go;
    }

    private static int[] Ids(IEnumerable<Marker> markers) => markers.Select(m => m.id).ToArray();

    [Fact]
    public void Components_in_children_come_depth_first_with_parents_first()
    {
        // The walk visits 1, skips the hidden branch with 2 and 3, then takes 4 and its child 5.
        Assert.Equal(new[] { 1, 4, 5 }, Ids(_root.GetComponentsInChildren<Marker>()));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Ids(_root.GetComponentsInChildren<Marker>(includeInactive: true)));
    }

    [Theory]
    [InlineData("hidden", false, 0)]
    [InlineData("hidden", true, 2)]
    [InlineData("shown", false, 4)]
    [InlineData("leaf", false, 5)]
    public void First_component_in_children_includes_the_object_itself(string start, bool includeInactive, int expected)
    {
        GameObject go = start switch { "hidden" => _hidden, "shown" => _shown, _ => _leaf };
        // No marker has id 0, so 0 stands for nothing found. Starting at "hidden" gives 0 without
        // inactive objects, because the start object is itself inactive, and 2 with them, because
        // it is looked at before its children.
        Assert.Equal(expected, go.GetComponentInChildren<Marker>(includeInactive)?.id ?? 0);
    }

    [Fact]
    public void Component_in_parent_starts_at_the_object_and_walks_up()
    {
        Assert.Equal(5, _leaf.GetComponentInParent<Marker>()!.id);
        // The leaf has no OtherMarker, so the search climbs to "shown" and returns the disabled
        // one there.
        Assert.Same(_shown.GetComponent<OtherMarker>(), _leaf.GetComponentInParent<OtherMarker>());
        Assert.Null(_leaf.GetComponentInParent<LifeRecorder>());
        Assert.Equal(new[] { 5, 4, 1 }, Ids(_leaf.GetComponentsInParent<Marker>()));
    }

    [Fact]
    public void Lookups_work_with_interfaces_and_disabled_components()
    {
        Assert.IsType<Marker>(_leaf.GetComponent<IMarker>());
        // Three markers sit on active objects: 1, 4 and 5.
        Assert.Equal(3, _root.GetComponentsInChildren<IMarker>().Length);
        Assert.NotNull(_shown.GetComponent<OtherMarker>());
        Assert.True(_leaf.TryGetComponent(out IMarker _));
        Assert.False(_leaf.TryGetComponent(out OtherMarker _));
    }

    [Theory]
    [InlineData("shown", true)]
    [InlineData("deep", false)]
    [InlineData("hidden", false)]
    [InlineData("root/shown/leaf", true)]
    [InlineData("root/hidden/deep", false)]
    [InlineData("nobody", false)]
    public void Find_by_name_sees_only_active_objects(string name, bool found)
    {
        // A name with slashes is followed as a path from the root. "deep" fails both ways because
        // its parent is inactive.
        Assert.Equal(found, GameObject.Find(name) is not null);
    }

    [Fact]
    public void Find_by_tag_returns_active_objects_in_scene_order()
    {
        // Tagged in the opposite order to the scene, so the results below can only match if they
        // follow the tree and not the order of tagging.
        _leaf.tag = "Enemy";
        _shown.tag = "Enemy";
        _hidden.tag = "Enemy";

        Assert.Same(_shown, GameObject.FindWithTag("Enemy"));
        Assert.Same(_shown, GameObject.FindGameObjectWithTag("Enemy"));
        Assert.Equal(new[] { _shown, _leaf }, GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.True(_leaf.CompareTag("Enemy"));
        Assert.True(_leaf.GetComponent<Marker>()!.CompareTag("Enemy"));
        Assert.Null(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void Find_object_of_type_covers_kept_objects_but_not_templates()
    {
        var kept = new GameObject("kept");
        kept.AddComponent<LifeRecorder>();
        EngineObject.DontDestroyOnLoad(kept);
        // The template carries a second OtherMarker, which the scene-wide search must leave out;
        // the single one expected at the end is the disabled one on "shown".
        Templates.Build("t", "template", t => t.AddComponent<OtherMarker>());

        Assert.Equal(1, EngineObject.FindObjectOfType<Marker>()!.id);
        Assert.Same(kept.GetComponent<LifeRecorder>(), EngineObject.FindObjectOfType<LifeRecorder>());
        Assert.Equal(new[] { 1, 4, 5 }, Ids(EngineObject.FindObjectsOfType<Marker>()));
        // With inactive objects included, 2 and 3 join the three active markers.
        Assert.Equal(5, EngineObject.FindObjectsOfType<Marker>(includeInactive: true).Length);
        Assert.Single(EngineObject.FindObjectsOfType<OtherMarker>());
    }

    [Fact]
    public void Destroyed_components_are_not_found()
    {
        EngineObject.DestroyImmediate(_leaf);
        Assert.Equal(new[] { 1, 4 }, Ids(_root.GetComponentsInChildren<Marker>()));
        Assert.Null(GameObject.Find("leaf"));
    }
}
