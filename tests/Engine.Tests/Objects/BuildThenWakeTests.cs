/*
 * Checks when Awake and OnEnable run for objects made in code. Trees built through ObjectTree hold
 * back waking until the builder callback has returned, and a scene's objects wake by their
 * WakeOrder and not by creation order. Small private components record what they could see at the
 * moment they woke, and the tests read that afterwards.
 */
using Engine.Hosting;

namespace Engine.Tests.Objects;

/// <summary>Trees built in code wake only once their builder has wired them, and managers wake before what looks them up.</summary>
public class BuildThenWakeTests : EngineTest
{
    /// <summary>Binds to a target its builder sets after adding it, the way an overlay binds its close button.</summary>
    private sealed class BindsInOnEnable : MonoBehaviour
    {
        public GameObject? target;
        public string? boundTo;
        /// <summary>
        /// Reads the target just once, so waking before the builder has set it would leave boundTo
        /// null from then on.
        /// </summary>
        protected override void OnEnable() => boundTo = target?.name;
    }

    /// <summary>
    /// Lower orders wake earlier, so -100 puts this ahead of components without the attribute.
    /// </summary>
    [WakeOrder(-100)]
    private sealed class Registry : MonoBehaviour
    {
        public static Registry? Instance;
        protected override void Awake() => Instance = this;
        protected override void OnDestroy() => Instance = null;
    }

    private sealed class LooksUpRegistry : MonoBehaviour
    {
        public bool found;
        protected override void OnEnable() => found = Registry.Instance is not null;
    }

    /// <summary>
    /// Instance is static and outlives a single test, so it is cleared before each one; a leftover
    /// would make a lookup succeed wrongly.
    /// </summary>
    public BuildThenWakeTests() => Registry.Instance = null;

    public static TheoryData<string> OutsideSceneBuilds => new() { "a start-up hook", "a frame of play" };

    [Theory]
    [MemberData(nameof(OutsideSceneBuilds))]
    public void A_tree_built_with_ObjectTree_wakes_after_its_fields_are_set(string when)
    {
        BindsInOnEnable? built = null;
        GameObject? root = null;
        void Build()
        {
            root = ObjectTree.Build("Overlay", r =>
            {
                built = r.AddComponent<BindsInOnEnable>();
                Assert.Null(built.boundTo);
                built.target = new GameObject("Close");
                built.target.transform.SetParent(r.transform, false);
            });
        }
        SceneManager.RegisterScene("s", _ => { });
        // The hook has to be attached before Initialize, which loads the first scene. The other
        // case builds only after Initialize has returned.
        if (when == "a start-up hook") SceneManager.BeforeFirstSceneLoad += Build;
        Loop = new GameLoop(null, new GameLoopOptions { FirstScene = "s", FixedFrameTime = FrameTime });
        Loop.Initialize();
        if (when == "a frame of play") Build();

        Assert.Equal("Close", built!.boundTo);
        Assert.True(root!.activeSelf);
    }

    public static TheoryData<string, bool> BuildOrders => new()
    {
        { "manager made first", true },
        { "manager made last", false },
    };

    [Theory]
    [MemberData(nameof(BuildOrders))]
    public void A_manager_with_an_early_wake_order_exists_before_whatever_looks_it_up(string order, bool managerFirst)
    {
        LooksUpRegistry? user = null;
        SceneManager.RegisterScene("s", _ =>
        {
            // Only one of the two registry lines runs, placing the manager before or after its
            // user. When it comes last, the user finds it only if waking waits until the whole
            // scene is built.
            if (managerFirst) new GameObject("Registry").AddComponent<Registry>();
            user = new GameObject("User").AddComponent<LooksUpRegistry>();
            if (!managerFirst) new GameObject("Registry").AddComponent<Registry>();
        });
        Loop = new GameLoop(null, new GameLoopOptions { FirstScene = "s", FixedFrameTime = FrameTime });
        Loop.Initialize();

        Assert.True(user!.found, order);
    }

    [Fact]
    public void Wake_order_holds_inside_a_tree_built_during_play_and_ties_keep_creation_order()
    {
        ObjectTree.Assemble(() =>
        {
            TestObjects.Make<LifeRecorder>("first");
            new GameObject("Registry").AddComponent<Registry>();
            TestObjects.Make<LifeRecorder>("second");
            return 0;
        });
        Assert.NotNull(Registry.Instance);
        // Each object finishes Awake and OnEnable before the next one starts. The registry records
        // no calls, so it does not appear here although it was made between the two.
        Assert.Equal(new[] { "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable" }, TakeCalls());
    }
}
