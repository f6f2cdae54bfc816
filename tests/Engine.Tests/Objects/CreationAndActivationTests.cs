/*
 * Covers when Awake, OnEnable and OnDisable run as objects are created, activated, disabled and
 * moved in the tree. LifeRecorder writes "name.callback" entries into a shared list, and TakeCalls
 * hands them over and empties it, so a test takes the set-up calls away before it acts. The static
 * LifeRecorder.Hook lets a test change the tree from inside a callback, where the order of the
 * engine's work matters most.
 */
namespace Engine.Tests.Objects;

public class CreationAndActivationTests : EngineTest
{
    /// <summary>
    /// In the last row, Awake turns the object off before OnEnable can follow, so the later
    /// activation owes just OnEnable, as Awake is not repeated. In the row before it, the script
    /// itself stays disabled, so activating the object brings nothing.
    /// </summary>
    public static TheoryData<string, string[], string[]> WakeCases => new()
    {
        // case, calls right after the set-up, calls after activating "a"
        { "added to an active object", ["a.Awake", "a.OnEnable"], [] },
        { "added to an inactive object", [], ["a.Awake", "a.OnEnable"] },
        { "added under an inactive parent", [], ["a.Awake", "a.OnEnable"] },
        { "disabled in its own Awake", ["a.Awake"], [] },
        { "object deactivated in its own Awake", ["a.Awake"], ["a.OnEnable"] },
    };

    [Theory]
    [MemberData(nameof(WakeCases))]
    public void Created_and_enabled_callbacks_run_inside_the_call_or_at_first_activation(string setUp, string[] atOnce, string[] onActivation)
    {
        GameObject? parent = null;
        var go = new GameObject("a");
        switch (setUp)
        {
            case "added to an inactive object":
                go.SetActive(false);
                break;
            case "added under an inactive parent":
                parent = new GameObject("p");
                parent.SetActive(false);
                go.transform.SetParent(parent.transform);
                break;
            case "disabled in its own Awake":
                LifeRecorder.Hook = (r, cb) => { if (cb == "Awake") r.enabled = false; };
                break;
            case "object deactivated in its own Awake":
                LifeRecorder.Hook = (r, cb) => { if (cb == "Awake") r.gameObject.SetActive(false); };
                break;
        }
        go.AddComponent<LifeRecorder>();
        // The hook is static and is dropped here so that it acts on the set-up alone and not on
        // the activation below.
        LifeRecorder.Hook = null;
        Assert.Equal(atOnce, TakeCalls());

        // Under an inactive parent, "a" is itself switched on, so the parent's activation wakes it
        // and the next line must add no second OnEnable.
        if (parent is not null) parent.SetActive(true);
        go.SetActive(true);
        Assert.Equal(onActivation, TakeCalls());
    }

    public static TheoryData<string> NoChangeCases => new()
    {
        "SetActive(true) on an active object",
        "SetActive(false) on an inactive object",
        "enabled = true on an enabled script",
        "enabled = false on a disabled script",
        "SetActive(true) under an inactive parent",
    };

    [Theory]
    [MemberData(nameof(NoChangeCases))]
    public void Setting_the_current_value_does_nothing(string change)
    {
        var parent = new GameObject("p");
        var r = TestObjects.Make<LifeRecorder>("a", parent);
        // The first switch brings the object into the state the case names, and TakeCalls discards
        // what that recorded. The second switch then sets the same value again. Cases missing here
        // already hold after creation.
        switch (change)
        {
            case "SetActive(false) on an inactive object": r.gameObject.SetActive(false); break;
            case "enabled = false on a disabled script": r.enabled = false; break;
            // Both flags go off, so turning the child's own flag back on below is a real change
            // that still leaves it inactive in the hierarchy.
            case "SetActive(true) under an inactive parent": r.gameObject.SetActive(false); parent.SetActive(false); break;
        }
        TakeCalls();

        switch (change)
        {
            case "SetActive(true) on an active object": r.gameObject.SetActive(true); break;
            case "SetActive(false) on an inactive object": r.gameObject.SetActive(false); break;
            case "enabled = true on an enabled script": r.enabled = true; break;
            case "enabled = false on a disabled script": r.enabled = false; break;
            case "SetActive(true) under an inactive parent":
                r.gameObject.SetActive(true);
                Assert.False(r.gameObject.activeInHierarchy);
                break;
        }
        Assert.Empty(TakeCalls());
    }

    [Fact]
    public void Activation_wakes_the_tree_parents_first_and_deactivation_disables_it()
    {
        var root = new GameObject("root");
        root.SetActive(false);
        var a = TestObjects.Make<LifeRecorder>("a", root);
        TestObjects.Make<LifeRecorder>("a1", a.gameObject);
        TestObjects.Make<LifeRecorder>("b", root);

        root.SetActive(true);
        // Nothing was recorded while the root was inactive, so this list is complete. The walk is
        // depth first: "a" finishes Awake and OnEnable before its child a1, and a1 comes before
        // the sibling "b".
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a1.Awake", "a1.OnEnable", "b.Awake", "b.OnEnable" }, TakeCalls());

        root.SetActive(false);
        Assert.Equal(new[] { "a.OnDisable", "a1.OnDisable", "b.OnDisable" }, TakeCalls());
        Assert.False(a.isActiveAndEnabled);
    }

    [Fact]
    public void An_inactive_child_stays_asleep_when_its_parent_activates()
    {
        var root = new GameObject("root");
        root.SetActive(false);
        var child = TestObjects.Make<LifeRecorder>("child", root);
        // The child's own flag is off as well, so the parent's activation must not reach it.
        child.gameObject.SetActive(false);

        root.SetActive(true);
        Assert.Empty(TakeCalls());
        Assert.False(child.gameObject.activeInHierarchy);
    }

    [Fact]
    public void An_enable_callback_that_destroys_a_later_sibling_stops_it_from_waking()
    {
        var root = new GameObject("root");
        root.SetActive(false);
        TestObjects.Make<LifeRecorder>("first", root);
        var second = TestObjects.Make<LifeRecorder>("second", root);
        // This strikes in the middle of the activation walk, after "second" was already due to
        // wake. As it never woke, its destruction records no OnDisable or OnDestroy either.
        LifeRecorder.Hook = (r, cb) => { if (r.name == "first" && cb == "OnEnable") EngineObject.DestroyImmediate(second.gameObject); };

        root.SetActive(true);

        Assert.Equal(new[] { "first.Awake", "first.OnEnable" }, TakeCalls());
        Assert.False(EngineObject.IsAlive(second));
    }

    [Fact]
    public void Children_respawned_by_an_enable_callback_are_enabled_exactly_once()
    {
        // A list view rebuilds its rows whenever it is shown.
        var list = new GameObject("list");
        list.SetActive(false);
        TestObjects.Make<LifeRecorder>("old", list);
        list.AddComponent<LifeRecorder>();
        // The list's own OnEnable comes before its children wake, so "old" is destroyed without a
        // single callback. The two rows are made under a list that is already active and wake
        // inside Make; the walk that is still running must not enable them again. The loop ends
        // only because DestroyImmediate detaches the child at once.
        LifeRecorder.Hook = (r, cb) =>
        {
            if (r.name != "list" || cb != "OnEnable") return;
            while (r.transform.childCount > 0) EngineObject.DestroyImmediate(r.transform.GetChild(0).gameObject);
            for (int i = 0; i < 2; i++) TestObjects.Make<LifeRecorder>($"row{i}", r.gameObject);
        };

        list.SetActive(true);

        Assert.Equal(new[] { "list.Awake", "list.OnEnable", "row0.Awake", "row0.OnEnable", "row1.Awake", "row1.OnEnable" }, TakeCalls());
        Assert.Equal(2, list.transform.childCount);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var r = TestObjects.Make<LifeRecorder>("a");
        TakeCalls();

        // Only the parent changes here; the object's own flag stays on. That is enough to disable
        // the script, and moving it back to the top level enables it without a second Awake.
        r.transform.SetParent(hidden.transform);
        Assert.Equal(new[] { "a.OnDisable" }, TakeCalls());
        r.transform.SetParent(null);
        Assert.Equal(new[] { "a.OnEnable" }, TakeCalls());
    }

    [Fact]
    public void New_objects_start_untagged_on_layer_zero_and_refuse_layers_outside_0_to_31()
    {
        var go = new GameObject("a");
        Assert.Equal("Untagged", go.tag);
        Assert.Equal(0, go.layer);

        using LogCapture log = Log.Capture();
        go.layer = 31;
        // Layers 32 and -1 are refused with a logged error and leave the earlier value, 31, in
        // place.
        go.layer = 32;
        go.layer = -1;
        Assert.Equal(31, go.layer);
        Assert.True(log.Contains(LogLevel.Error, "outside 0-31"));
    }
}
