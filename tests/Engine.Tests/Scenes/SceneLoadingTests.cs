/*
 * Checks the order in which scenes are built, woken, started and torn down. Scenes are registered
 * as builder functions, Start initialises a game loop with the first one, and Frame runs one
 * frame, at whose end a requested load takes place. LifeRecorder objects write their callbacks to
 * the shared call list, and TakeCalls returns what was written since it was last called. Tests
 * therefore compare whole sequences, which catches extra calls as well as missing ones.
 */
using Engine.Hosting;

namespace Engine.Tests.Scenes;

public class SceneLoadingTests : EngineTest
{
    private sealed class Wired : MonoBehaviour
    {
        public static readonly List<string> Seen = new();
        public GameObject? target;
        /// <summary>
        /// Records what the field holds at the moment of waking, which shows whether the builder
        /// had finished its wiring.
        /// </summary>
        protected override void Awake() => Seen.Add($"{name} sees {(target is null ? "nothing" : target.name)}");
    }

    private static void TwoRecorders(string prefix)
    {
        TestObjects.Make<LifeRecorder>($"{prefix}1");
        TestObjects.Make<LifeRecorder>($"{prefix}2");
    }

    /// <summary>
    /// The scene must be registered before this call, because Initialize builds and wakes it. Its
    /// Start callbacks wait for the first frame.
    /// </summary>
    private void Start(string first)
    {
        Loop = new GameLoop(null, new GameLoopOptions { FirstScene = first });
        Loop.Initialize();
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_tears_the_old_scene_down_first()
    {
        SceneManager.RegisterScene("old", _ => TwoRecorders("old"));
        SceneManager.RegisterScene("new", _ => TwoRecorders("new"));
        Start("old");
        Frame();
        // Throws away the old scene's wake and start calls, leaving only those the load causes.
        TakeCalls();

        SceneManager.LoadScene("new");
        // The request alone changes nothing; the old scene stays active until the frame ends.
        Assert.Equal("old", SceneManager.GetActiveScene().name);
        Frame();

        Assert.Equal(new[]
        {
            "old1.OnDisable", "old1.OnDestroy", "old2.OnDisable", "old2.OnDestroy",
            "new1.Awake", "new1.OnEnable", "new2.Awake", "new2.OnEnable",
        }, TakeCalls());
        Assert.Equal("new", SceneManager.GetActiveScene().name);
        // The new scene woke at the end of the last frame, so its Start calls come only in this
        // one.
        Frame();
        Assert.Equal(new[] { "new1.Start", "new2.Start" }, TakeCalls());
    }

    [Fact]
    public void A_builder_wires_fields_before_anything_wakes()
    {
        // The list is static and would otherwise keep entries from an earlier run.
        Wired.Seen.Clear();
        SceneManager.RegisterScene("s", _ =>
        {
            var a = new GameObject("a").AddComponent<Wired>();
            var b = new GameObject("b").AddComponent<Wired>();
            // The target of a can be set only once b exists. Had a woken when its component was
            // added, it would have recorded nothing.
            a.target = b.gameObject;
            b.target = a.gameObject;
        });
        Start("s");
        Assert.Equal(new[] { "a sees b", "b sees a" }, Wired.Seen);
    }

    [Fact]
    public void Every_enable_of_a_scene_runs_before_any_start()
    {
        SceneManager.RegisterScene("s", _ => TwoRecorders("x"));
        Start("s");
        Frame();
        Assert.Equal(new[] { "x1.Awake", "x1.OnEnable", "x2.Awake", "x2.OnEnable", "x1.Start", "x2.Start" }, TakeCalls());
    }

    [Fact]
    public void The_start_up_hook_runs_once_between_building_and_waking_the_first_scene()
    {
        SceneManager.RegisterScene("start", _ => TestObjects.Make<LifeRecorder>("scene"));
        SceneManager.RegisterScene("next", _ => TestObjects.Make<LifeRecorder>("next"));
        int hookRuns = 0;
        SceneManager.BeforeFirstSceneLoad += () =>
        {
            hookRuns++;
            // Finding the scene's object here proves that the scene is already built, while the
            // call order below shows that it has not woken yet.
            Calls.Add($"hook sees {GameObject.Find("scene")?.name ?? "no scene object"}");
            TestObjects.Make<LifeRecorder>("made by hook");
        };

        Start("start");
        // A second load, to show that the hook does not run again.
        SceneManager.LoadScene("next");
        Frame();

        Assert.Equal(1, hookRuns);
        // The hook's object wakes before the scene's own object but is torn down after it. Start
        // calls are filtered out, as they are not the subject here.
        Assert.Equal(new[]
        {
            "hook sees scene", "made by hook.Awake", "made by hook.OnEnable", "scene.Awake", "scene.OnEnable",
            "scene.OnDisable", "scene.OnDestroy", "made by hook.OnDisable", "made by hook.OnDestroy",
            "next.Awake", "next.OnEnable",
        }, TakeCalls().Where(c => !c.EndsWith(".Start")).ToArray());
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_stay_findable()
    {
        SceneManager.RegisterScene("a", _ =>
        {
            var keeper = TestObjects.Make<LifeRecorder>("keeper");
            // Moves the object out of scene a into one named DontDestroyOnLoad, so tearing down a
            // does not reach it.
            EngineObject.DontDestroyOnLoad(keeper.gameObject);
            TestObjects.Make<LifeRecorder>("local");
        });
        SceneManager.RegisterScene("b", _ => { });
        Start("a");
        SceneManager.LoadScene("b");
        Frame();

        Assert.NotNull(GameObject.Find("keeper"));
        Assert.Null(GameObject.Find("local"));
        Assert.DoesNotContain("keeper.OnDestroy", Calls);
        Assert.Equal("DontDestroyOnLoad", GameObject.Find("keeper")!.scene.name);
    }

    [Fact]
    public void Only_root_objects_can_be_kept_across_loads()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        using LogCapture log = Log.Capture();

        EngineObject.DontDestroyOnLoad(child);

        Assert.True(log.Contains(LogLevel.Warning, "root objects"));
        // The refused call only warns; the child stays in the active scene.
        Assert.Equal(SceneManager.GetActiveScene(), child.scene);
    }

    [Fact]
    public void Loaded_and_unloaded_events_follow_the_waking_and_the_tear_down()
    {
        SceneManager.RegisterScene("a", _ => TestObjects.Make<LifeRecorder>("a"));
        SceneManager.RegisterScene("b", _ => TestObjects.Make<LifeRecorder>("b"));
        // Both handlers are added before Start, so the first scene's load is reported too.
        SceneManager.sceneLoaded += (s, _) => Calls.Add($"loaded {s.name}");
        SceneManager.sceneUnloaded += s => Calls.Add($"unloaded {s.name}");
        Start("a");
        SceneManager.LoadScene("b");
        Frame();

        // The unloaded event falls between the old scene's last OnDestroy and the new scene's
        // first Awake.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "loaded a",
            "a.OnDisable", "a.OnDestroy", "unloaded a", "b.Awake", "b.OnEnable", "loaded b",
        }, TakeCalls().Where(c => !c.EndsWith(".Start")).ToArray());
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_nothing_changes()
    {
        SceneManager.RegisterScene("a", _ => TestObjects.Make<LifeRecorder>("a"));
        Start("a");
        using LogCapture log = Log.Capture();

        SceneManager.LoadScene("missing");
        // A load takes effect only at the end of a frame, so one has to run before the test can
        // say that nothing changed.
        Frame();

        Assert.True(log.Contains(LogLevel.Error, "'missing' is not registered"));
        Assert.Equal("a", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("a"));
    }

    [Fact]
    public void Objects_made_by_destroy_callbacks_during_a_tear_down_go_with_the_old_scene()
    {
        SceneManager.RegisterScene("a", _ => TestObjects.Make<LifeRecorder>("a"));
        SceneManager.RegisterScene("b", _ => { });
        Start("a");
        // Creates an object in the middle of the tear-down, when the list of things to destroy may
        // already have been walked.
        LifeRecorder.Hook = (r, cb) => { if (cb == "OnDestroy" && r.name == "a") new GameObject("straggler"); };

        SceneManager.LoadScene("b");
        Frame();

        Assert.Null(GameObject.Find("straggler"));
        // Scene b builds nothing, so a single leftover root would show up in the count.
        Assert.Equal(0, SceneManager.GetActiveScene().rootCount);
    }
}
