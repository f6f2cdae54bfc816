namespace Engine;

/// <summary>
/// World-wide physics: gravity, the layer collision matrix, and queries. Every query first
/// takes in colliders and bodies that scripts moved since the last step, so it sees the scene
/// as it is now (see <see cref="autoSyncTransforms"/>). A query that starts inside a collider does not report that collider. Layer
/// masks have bit n for layer n; triggers are reported unless told otherwise (see
/// <see cref="queriesHitTriggers"/>).
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    private static readonly List<PhysicsQueryHit> HitScratch = new();
    [KeptAcrossReset("scratch list")]
    private static readonly List<PhysicsShape> ShapeScratch = new();

    /// <summary>Acceleration of every body that uses gravity, in units per second squared.</summary>
    public static Vector3 gravity
    {
        get => PhysicsSystem.Settings.Gravity;
        set => PhysicsSystem.Settings.Gravity = value;
    }

    /// <summary>Whether queries left at <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (default true).</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsSystem.Settings.QueriesHitTriggers;
        set => PhysicsSystem.Settings.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Whether every OnCollisionStay call gets the same <see cref="Collision"/>, filled anew for
    /// each report (on by default: touching pairs report every step, and a new report each time
    /// is garbage every frame). A script that keeps a stay report past its callback copies what it
    /// needs, or turns this off. Enter and exit reports are always new.
    /// </summary>
    public static bool reuseCollisionCallbacks
    {
        get => PhysicsSystem.Settings.ReuseCollisionCallbacks;
        set => PhysicsSystem.Settings.ReuseCollisionCallbacks = value;
    }

    /// <summary>Colliders on these two layers pass through each other without reports (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!ValidLayer(layer1) || !ValidLayer(layer2)) return;
        PhysicsSystem.Settings.Layers.SetIgnored(layer1, layer2, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        ValidLayer(layer1) && ValidLayer(layer2) && !PhysicsSystem.Settings.Layers.Collides(layer1, layer2);

    private static bool ValidLayer(int layer)
    {
        if (layer is >= 0 and < 32) return true;
        Log.Error($"Physics.IgnoreLayerCollision: layer {layer} is outside 0-31.");
        return false;
    }

    /// <summary>
    /// Whether each query first takes in transforms that scripts moved since the last step
    /// (on by default). Off, queries see the scene as the last step left it, plus colliders
    /// added since, which saves a check of every collider per query in large scenes.
    /// </summary>
    public static bool autoSyncTransforms
    {
        get => PhysicsSystem.AutoSyncTransforms;
        set => PhysicsSystem.AutoSyncTransforms = value;
    }

    /// <summary>Takes in every transform scripts moved since the last step.</summary>
    public static void SyncTransforms() => PhysicsSystem.SyncTransforms();

    private static PhysicsWorld Ready()
    {
        PhysicsWorld world = PhysicsSystem.World;
        if (PhysicsSystem.AutoSyncTransforms) PhysicsSystem.SyncTransforms();
        return world;
    }

    // ---- ray casts -----------------------------------------------------------------------

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        PhysicsWorld world = Ready();
        if (!world.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out PhysicsQueryHit hit)) return false;
        if (hit.Shape.Owner is not Collider collider) return false;
        hitInfo = RaycastHit.From(hit, collider);
        return true;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first, one hit each.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Ready().RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction, HitScratch);
        var hits = new List<RaycastHit>(HitScratch.Count);
        foreach (PhysicsQueryHit h in HitScratch)
            if (h.Shape.Owner is Collider c) hits.Add(RaycastHit.From(h, c));
        return hits.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> into a caller's buffer; returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Ready().RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, HitScratch);
        int n = 0;
        foreach (PhysicsQueryHit h in HitScratch)
        {
            if (n >= results.Length) break;
            if (h.Shape.Owner is Collider c) results[n++] = RaycastHit.From(h, c);
        }
        return n;
    }

    // ---- sphere casts and overlaps ---------------------------------------------------------

    /// <summary>Sweeps a sphere along the ray; colliders it already overlaps at the start are not reported.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!Ready().SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out PhysicsQueryHit hit)) return false;
        if (hit.Shape.Owner is not Collider collider) return false;
        hitInfo = RaycastHit.From(hit, collider);
        return true;
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether any collider overlaps the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Ready().CheckSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>Every collider overlapping the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Ready().OverlapSphere(position, radius, layerMask, queryTriggerInteraction, ShapeScratch);
        return CollidersOf(ShapeScratch);
    }

    /// <summary>Colliders overlapping the sphere, into a caller's buffer (as many as fit); returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Ready().OverlapSphere(position, radius, layerMask, queryTriggerInteraction, ShapeScratch);
        return CopyColliders(ShapeScratch, results);
    }

    /// <summary>Every collider overlapping the box of half-size <paramref name="halfExtents"/> turned by <paramref name="orientation"/>.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Ready().OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction, ShapeScratch);
        return CollidersOf(ShapeScratch);
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Ready().OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction, ShapeScratch);
        return CopyColliders(ShapeScratch, results);
    }

    private static Collider[] CollidersOf(List<PhysicsShape> shapes)
    {
        var list = new List<Collider>(shapes.Count);
        foreach (PhysicsShape s in shapes)
            if (s.Owner is Collider c) list.Add(c);
        return list.ToArray();
    }

    private static int CopyColliders(List<PhysicsShape> shapes, Collider[] results)
    {
        int n = 0;
        foreach (PhysicsShape s in shapes)
        {
            if (n >= results.Length) break;
            if (s.Owner is Collider c) results[n++] = c;
        }
        return n;
    }
}
