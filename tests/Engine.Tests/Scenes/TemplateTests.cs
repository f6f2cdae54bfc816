/*
 * Checks templates, which are stored inactive outside the scenes, and the copies Instantiate makes
 * of them. CarTemplate builds a small hierarchy whose Car component has one field for each copying
 * rule, and the tests compare copy and template field by field. LifeRecorder callbacks show when
 * copies wake: inside Instantiate when they end up active, later under an inactive parent or in a
 * scene builder.
 */
namespace Engine.Tests.Scenes;

public class TemplateTests : EngineTest
{
    /// <summary>
    /// Being marked serializable, this class is copied by content: each Car copy gets its own Stats
    /// with its own tag list.
    /// </summary>
    [Serializable]
    public class Stats
    {
        public int hp = 10;
        public List<string> tags = new();
    }

    /// <summary>
    /// Public fields and private ones marked SerializeField are carried into a copy. Plain private,
    /// NonSerialized, readonly and dictionary fields are not, and keep what their initialisers gave
    /// them.
    /// </summary>
    public class Car : MonoBehaviour
    {
        public float speed = 1f;
        [SerializeField] private int _gear = 1;
        private int _notDesignerData = 7;
        [NonSerialized] public int runtimeOnly = 3;
        public Transform? wheel;
        public Car? self;
        public GameObject? outside;
        public Stats stats = new();
        public Transform[] wheels = Array.Empty<Transform>();
        public List<Vector3> points = new();
        public Dictionary<string, int> cache = new();
        public readonly List<int> fixedList = new();
        public GameEvent onCrash = new();
        public int crashes;

        /// <summary>
        /// These two properties let the tests reach the private fields from outside.
        /// </summary>
        public int gear { get => _gear; set => _gear = value; }
        public int notDesignerData { get => _notDesignerData; set => _notDesignerData = value; }
        public void Crash() => crashes++;
    }

    /// <summary>
    /// The outside object is not part of the template, so a copy must go on pointing at the same
    /// one.
    /// </summary>
    private GameObject CarTemplate(GameObject outside)
    {
        return Templates.Build("car", "Car", root =>
        {
            var body = new GameObject("Body");
            body.transform.SetParent(root.transform, false);
            var wheel = new GameObject("Wheel") { tag = "Wheel", layer = 9 };
            wheel.transform.SetParent(body.transform, false);
            wheel.transform.localPosition = new Vector3(1, 0, 2);
            var hidden = new GameObject("Spare");
            hidden.transform.SetParent(root.transform, false);
            hidden.SetActive(false);
            // On an inactive child, so this recorder should stay silent even in an active copy.
            hidden.AddComponent<LifeRecorder>();

            var car = root.AddComponent<Car>();
            car.speed = 42f;
            car.gear = 3;
            // This and runtimeOnly are set away from their initial values, so that copying them by
            // mistake would show as 99.
            car.notDesignerData = 99;
            car.runtimeOnly = 99;
            // The wheel, self and wheels fields point into the template itself and must point at
            // the matching parts of each copy.
            car.wheel = wheel.transform;
            car.self = car;
            car.outside = outside;
            car.stats.hp = 50;
            car.stats.tags.Add("fast");
            car.wheels = new[] { wheel.transform, body.transform };
            car.points.Add(Vector3.one);
            car.cache["x"] = 1;
            car.fixedList.Add(5);
            // The listener is bound to the template's own Car, so a copy of the event has to be
            // rebound to the copied one.
            car.onCrash.AddPersistentListener(car.Crash);
            root.AddComponent<LifeRecorder>().enabled = false;
        });
    }

    [Fact]
    public void A_template_is_stored_inactive_outside_every_scene_and_wakes_nothing()
    {
        GameObject template = CarTemplate(new GameObject("outside"));

        Assert.False(template.activeSelf);
        Assert.Equal(0, SceneManager.GetActiveScene().GetRootGameObjects().Count(g => g == template));
        Assert.Null(GameObject.Find("Car"));
        // The hierarchy holds two recorders, and neither may have woken while it was being built
        // or stored.
        Assert.Empty(Calls);
        Assert.Same(template, Templates.Get("car"));
    }

    [Fact]
    public void Template_data_can_be_read_without_instantiating()
    {
        CarTemplate(new GameObject("outside"));
        GameObject template = Templates.Get("car")!;

        Assert.Equal(42f, template.GetComponent<Car>()!.speed);
        Assert.Equal(new Vector3(1, 0, 2), template.transform.Find("Body/Wheel")!.localPosition);
        // The root has a recorder too, so the name picks out the one on the inactive child.
        Assert.Single(template.GetComponentsInChildren<LifeRecorder>(includeInactive: true), r => r.name == "Spare");
    }

    [Fact]
    public void Instantiate_copies_designer_fields_and_remaps_references_into_the_copy()
    {
        var outside = new GameObject("outside");
        CarTemplate(outside);

        Car copy = EngineObject.Instantiate(Templates.Get("car")!).GetComponent<Car>()!;
        Car original = Templates.Get("car")!.GetComponent<Car>()!;

        Assert.NotSame(original, copy);
        Assert.Equal(42f, copy.speed);
        Assert.Equal(3, copy.gear);
        // This is the initialiser's value, not the template's 99.
        Assert.Equal(7, copy.notDesignerData);
        Assert.Equal(3, copy.runtimeOnly);
        Assert.Same(copy, copy.self);
        Assert.Same(copy.transform.Find("Body/Wheel"), copy.wheel);
        Assert.Same(outside, copy.outside);
        // Array elements are remapped one by one and keep their order.
        Assert.Equal(new[] { copy.wheel, copy.transform.Find("Body") }, copy.wheels);
        Assert.NotSame(original.stats, copy.stats);
        Assert.Equal(50, copy.stats.hp);
        Assert.Equal(new[] { "fast" }, copy.stats.tags);
        Assert.NotSame(original.stats.tags, copy.stats.tags);
        Assert.Equal(new[] { Vector3.one }, copy.points);
        // The template's cache and fixedList each hold an entry, so empty ones here mean they were
        // not copied.
        Assert.Empty(copy.cache);
        Assert.Empty(copy.fixedList);

        // If the listener still pointed at the template, the crash would be counted there instead
        // of on the copy.
        copy.onCrash.Invoke();
        Assert.Equal(1, copy.crashes);
        Assert.Equal(0, original.crashes);
    }

    [Fact]
    public void Instantiate_copies_names_tags_layers_flags_and_placement()
    {
        CarTemplate(new GameObject("outside"));
        GameObject copy = EngineObject.Instantiate(Templates.Get("car")!);

        Transform wheel = copy.transform.Find("Body/Wheel")!;
        Assert.Equal("Car", copy.name);
        Assert.Equal("Wheel", wheel.tag);
        Assert.Equal(9, wheel.gameObject.layer);
        Assert.Equal(new Vector3(1, 0, 2), wheel.localPosition);
        // The template itself is inactive, but its copies come out active by default, while the
        // inactive Spare and the disabled recorder keep their state.
        Assert.True(copy.activeSelf);
        Assert.False(copy.transform.Find("Spare")!.gameObject.activeSelf);
        Assert.False(copy.GetComponent<LifeRecorder>()!.enabled);
    }

    [Fact]
    public void Copies_wake_inside_Instantiate_after_parenting_and_only_where_active()
    {
        GameObject template = Templates.Build("t", "T", root =>
        {
            root.AddComponent<LifeRecorder>();
            var child = new GameObject("child");
            child.transform.SetParent(root.transform);
            child.AddComponent<LifeRecorder>();
        });
        var parent = new GameObject("parent");
        string? parentSeenInAwake = null;
        // Notes the parent at the moment of waking. It would stay null if the copy were parented
        // only after Awake.
        LifeRecorder.Hook = (r, cb) => { if (cb == "Awake" && r.name == "T") parentSeenInAwake = r.transform.parent?.name; };

        EngineObject.Instantiate(template, parent.transform);

        // No frame has run, so these calls came from inside Instantiate. The root finishes both
        // callbacks before the child begins.
        Assert.Equal(new[] { "T.Awake", "T.OnEnable", "child.Awake", "child.OnEnable" }, TakeCalls());
        Assert.Equal("parent", parentSeenInAwake);

        var hiddenParent = new GameObject("hidden");
        hiddenParent.SetActive(false);
        EngineObject.Instantiate(template, hiddenParent.transform);
        Assert.Empty(TakeCalls());
        // Activating the parent wakes the waiting copy at once, in the same order as before.
        hiddenParent.SetActive(true);
        Assert.Equal(new[] { "T.Awake", "T.OnEnable", "child.Awake", "child.OnEnable" }, TakeCalls());
    }

    [Fact]
    public void A_template_can_ask_for_inactive_copies()
    {
        GameObject template = Templates.Build("popup", "Popup", root => root.AddComponent<LifeRecorder>(), instantiateActive: false);
        GameObject copy = EngineObject.Instantiate(template);
        Assert.False(copy.activeSelf);
        Assert.Empty(Calls);
    }

    [Fact]
    public void Instantiate_places_the_copy()
    {
        // The template's root carries an offset of its own, which makes local and world placement
        // give different results.
        GameObject template = Templates.Build("t", "T", root => root.transform.localPosition = new Vector3(0, 1, 0));
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);

        Assert.Equal(new Vector3(0, 1, 0), EngineObject.Instantiate(template).transform.position);
        // By default the stored position counts as local to the parent: (10,0,0) + (0,1,0) =
        // (10,1,0). Passing true below keeps it as a world position instead.
        Assert.Equal(new Vector3(10, 1, 0), EngineObject.Instantiate(template, parent.transform).transform.position);
        Assert.Equal(new Vector3(0, 1, 0), EngineObject.Instantiate(template, parent.transform, true).transform.position);
        // A position passed in is a world position, so the parent at x = 10 does not shift it.
        GameObject placed = EngineObject.Instantiate(template, new Vector3(5, 5, 5), Quaternion.Euler(0, 90, 0), parent.transform);
        Assert.Equal(new Vector3(5, 5, 5), placed.transform.position);
        Assert.Same(parent.transform, placed.transform.parent);
        Assert.True((placed.transform.forward - Vector3.right).magnitude < 1e-4f);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        var original = new GameObject("live");
        original.transform.position = new Vector3(3, 0, 0);
        var marker = original.AddComponent<Marker>();
        marker.id = 12;

        // The source here is a live object, not a template. Its whole GameObject is copied, and
        // the matching component is returned.
        Marker copy = EngineObject.Instantiate(marker);

        Assert.NotSame(marker, copy);
        Assert.Equal(12, copy.id);
        Assert.Equal(new Vector3(3, 0, 0), copy.transform.position);
        Assert.True(copy.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Instantiating_a_destroyed_object_fails_clearly()
    {
        var go = new GameObject("gone");
        EngineObject.DestroyImmediate(go);
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(go));
    }

    [Fact]
    public void Objects_instantiated_by_a_scene_builder_wake_with_the_scene()
    {
        GameObject template = Templates.Build("t", "T", root => root.AddComponent<LifeRecorder>());
        SceneManager.RegisterScene("s", _ =>
        {
            // Outside a builder this copy would wake at once. Here it waits until the builder has
            // returned, so that wiring done after it is in place before Awake.
            EngineObject.Instantiate(template);
            Calls.Add("builder done");
        });
        // Loads straight away, with no game loop or frame needed.
        SceneManager.LoadNow("s");
        Assert.Equal(new[] { "builder done", "T.Awake", "T.OnEnable" }, TakeCalls());
    }
}
