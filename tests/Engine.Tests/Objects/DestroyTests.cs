/*
 * Fixes the rules for destroying objects and components: when it happens, in what order callbacks
 * run, and what counts as alive afterwards. Destroy queues the work for the end of the frame, or
 * for later when given a delay, while DestroyImmediate finishes it within the call. The tests
 * compare the recorded calls with EngineObject.IsAlive and isAlive, which stay true until the
 * destroy callback has returned.
 */
namespace Engine.Tests.Objects;

public class DestroyTests : EngineTest
{
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var r = TestObjects.Make<UpdateRecorder>("a");
        Frame();
        // The object asks for its own end in Update but still gets LateUpdate in that frame;
        // OnDisable and OnDestroy follow it.
        LifeRecorder.Hook = (rec, cb) => { if (cb == "Update") EngineObject.Destroy(rec.gameObject); };
        TakeCalls();

        Loop.RunFrame(0.01f);

        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, TakeCalls());
        Assert.False(EngineObject.IsAlive(r.gameObject));
        Assert.False(r.isAlive);
    }

    [Fact]
    public void DestroyImmediate_detaches_the_child_at_once()
    {
        var parent = new GameObject("p");
        for (int i = 0; i < 3; i++) TestObjects.Make<LifeRecorder>($"c{i}", parent);

        int destroyed = 0;
        // The loop always takes child 0 and would never end if a destroyed child stayed in the
        // list until the end of the frame.
        while (parent.transform.childCount > 0)
        {
            EngineObject.DestroyImmediate(parent.transform.GetChild(0).gameObject);
            destroyed++;
        }

        Assert.Equal(3, destroyed);
        Assert.Equal(3, Calls.Count(c => c.EndsWith(".OnDestroy")));
    }

    [Theory]
    [InlineData("Destroy", "Destroy")]
    [InlineData("Destroy", "DestroyImmediate")]
    [InlineData("DestroyImmediate", "Destroy")]
    [InlineData("DestroyImmediate", "DestroyImmediate")]
    public void Destroying_twice_runs_the_callbacks_once(string first, string second)
    {
        var r = TestObjects.Make<LifeRecorder>("a");
        // The four cases mix queued and immediate destruction. A queued request may find its
        // object already gone by the end of the frame and must then do nothing.
        foreach (string how in new[] { first, second })
        {
            if (how == "Destroy") EngineObject.Destroy(r.gameObject);
            else EngineObject.DestroyImmediate(r.gameObject);
        }
        Frame();
        Assert.Single(Calls, "a.OnDestroy");
        Assert.Single(Calls, "a.OnDisable");
    }

    [Fact]
    public void Destroying_a_tree_disables_everything_before_destroying_anything()
    {
        var root = TestObjects.Make<LifeRecorder>("root");
        TestObjects.Make<LifeRecorder>("child", root.gameObject);
        TakeCalls();

        EngineObject.DestroyImmediate(root.gameObject);

        // Two passes run over the tree, parents first in both, so no OnDestroy runs while another
        // script in the tree is still enabled.
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy" }, TakeCalls());
    }

    [Fact]
    public void An_object_counts_as_alive_until_its_destroy_callback_returns()
    {
        var r = TestObjects.Make<LifeRecorder>("a");
        bool aliveInside = false;
        LifeRecorder.Hook = (rec, cb) => { if (cb == "OnDestroy") aliveInside = EngineObject.IsAlive(rec) && rec.gameObject.isAlive; };

        EngineObject.DestroyImmediate(r.gameObject);

        Assert.True(aliveInside);
        Assert.False(EngineObject.IsAlive(r.gameObject));
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        var go = new GameObject("a");
        var doomed = go.AddComponent<LifeRecorder>();
        var kept = go.AddComponent<Marker>();
        TakeCalls();

        EngineObject.Destroy(doomed);
        // Destroy has only queued the component, so it can still be found. It also lives through
        // the coming frame, which is why Start appears in the calls below.
        Assert.Same(doomed, go.GetComponent<LifeRecorder>());
        Frame();

        Assert.Equal(new[] { "a.Start", "a.OnDisable", "a.OnDestroy" }, TakeCalls());
        Assert.Null(go.GetComponent<LifeRecorder>());
        Assert.True(go.isAlive);
        Assert.True(kept.isAlive);
        Assert.Same(kept, go.GetComponent<Marker>());
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_many_scaled_seconds()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);

        Loop.RunFrame(0.2f); // time 0.1 (a frame counts for at most 0.1 s)
        Loop.RunFrame(0.1f); // 0.2
        Assert.True(go.isAlive);
        // Scaled time stands still at 0.2 for these ten frames, so the delay must not run down.
        Time.timeScale = 0f;
        for (int i = 0; i < 10; i++) Loop.RunFrame(0.1f);
        Assert.True(go.isAlive);
        Time.timeScale = 1f;
        // Time goes on to 0.3 and 0.4 here, still short of 0.5.
        Loop.RunFrame(0.1f);
        Loop.RunFrame(0.1f);
        Assert.True(go.isAlive);
        Loop.RunFrame(0.1f); // 0.5
        Assert.False(go.isAlive);
    }

    [Fact]
    public void An_object_that_never_woke_gets_no_destroy_callback()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<LifeRecorder>();

        EngineObject.DestroyImmediate(go);

        // The script was added to an inactive object and never got Awake, so neither OnDisable nor
        // OnDestroy is owed to it.
        Assert.Empty(Calls);
        Assert.False(go.isAlive);
    }

    [Fact]
    public void The_alive_test_answers_for_null_destroyed_and_interface_references()
    {
        var go = new GameObject("a");
        IMarker marker = go.AddComponent<Marker>();
        object plain = new();

        Assert.False(EngineObject.IsAlive(null));
        // A plain object that the engine does not manage counts as alive as long as it is not
        // null.
        Assert.True(EngineObject.IsAlive(plain));
        Assert.True(EngineObject.IsAlive(marker));
        EngineObject.DestroyImmediate(go);
        // The reference is typed as an interface and is not null, so only IsAlive can tell that
        // its component is gone.
        Assert.False(EngineObject.IsAlive(marker));
    }

    [Fact]
    public void A_transform_cannot_be_destroyed_on_its_own()
    {
        var go = new GameObject("a");
        using LogCapture log = Log.Capture();

        EngineObject.Destroy(go.transform);
        EngineObject.DestroyImmediate(go.transform);
        Frame();

        Assert.True(go.transform.isAlive);
        // Each of the two refused calls logs one error, and the object keeps its transform.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Transform")));
    }
}
