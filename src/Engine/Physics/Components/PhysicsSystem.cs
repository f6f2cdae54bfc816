using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace Engine;

/// <summary>
/// Connects the physics components to the simulation and the frame: owns the world, keeps the
/// live colliders and rigid bodies, steps the world in <see cref="PhysicsHooks.Simulate"/>,
/// sends contact and trigger callbacks in <see cref="PhysicsHooks.AfterSimulate"/>, and writes
/// interpolated poses in its <see cref="FrameSlot.PhysicsPoses"/> slot. It installs itself the first
/// time a physics component wakes or a query runs.
/// </summary>
internal static partial class PhysicsSystem
{
    /// <summary>Gravity, layer matrix and query switches: process-wide, they outlive scenes.</summary>
    public static readonly PhysicsSettings Settings = new();

    /// <summary>Queries take in moved transforms first (<see cref="Physics.autoSyncTransforms"/>).</summary>
    public static bool AutoSyncTransforms = true;

    private static PhysicsWorld? _world;
    private static bool _installed;

    private static readonly List<Collider> Colliders = new();
    /// <summary>The live colliders that move with a rigid body (the others are static scenery).</summary>
    private static readonly List<Collider> BodyColliders = new();
    private static readonly List<Rigidbody> Bodies = new();

    public static PhysicsWorld World
    {
        get
        {
            EnsureInstalled();
            return _world ??= new PhysicsWorld(Settings);
        }
    }

    private static readonly Action SimulateHook = Simulate;
    private static readonly Action DispatchHook = Dispatch;
    private static readonly Action DrawPoseHook = WriteDrawPoses;

    /// <summary>Plugs into the loop; again after an engine reset, or when someone else took the physics hooks.</summary>
    public static void EnsureInstalled()
    {
        if (_installed && PhysicsHooks.Simulate == SimulateHook && PhysicsHooks.AfterSimulate == DispatchHook) return;
        _installed = true;
        PhysicsHooks.Simulate = SimulateHook;
        PhysicsHooks.AfterSimulate = DispatchHook;
        FrameHooks.Install(FrameSlot.PhysicsPoses, DrawPoseHook);
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>One fixed step: transforms moved by scripts go in, the world steps, step poses come out.</summary>
    private static void Simulate()
    {
        if (_world == null) return;
        long phase = PhaseTimes.Start();
        Sync(materials: true);
        phase = PhysicsWorld.Lap("transforms in", phase);
        _world.Step(Time.fixedDeltaTime);
        phase = PhaseTimes.Start();
        WriteStepPoses();
        PhysicsWorld.Lap("poses out", phase);
    }

    /// <summary>When the last scene's colliders are gone, a fresh world takes over (its memory is freed).</summary>
    private static void OnSceneUnloaded(Scene scene)
    {
        if (_world is { IsEmpty: true } && Colliders.Count == 0 && Bodies.Count == 0)
        {
            _world.Dispose();
            _world = null;
        }
    }

    /// <summary>Engine reset (tests): every object was forgotten without callbacks; so is the simulation.</summary>
    internal static void Reset()
    {
        foreach (Collider c in Colliders) c.ForgetSimulation();
        foreach (Rigidbody r in Bodies) r.ForgetSimulation();
        Colliders.Clear();
        BodyColliders.Clear();
        StaticMaterialColliders.Clear();
        MeshColliders.Clear();
        Bodies.Clear();
        _syncedStamp = -1;
        ReusedStay = null; // it names colliders of the forgotten scene
        _staticSyncedStamp = -1;
        _watchWalkedStamp = -1;
        _passParent = null;
        _passParentStamp = 0;
        _world?.Dispose();
        _world = null;
        Settings.Reset();
        AutoSyncTransforms = true;
        _installed = false; // the scene events were cleared: subscribe again on next use
    }

    // ---- registration ---------------------------------------------------------------------

    internal static void AddRigidbody(Rigidbody rb)
    {
        if (rb.body != null) return;
        PhysicsBody body = World.CreateBody(rb.transform.position, rb.transform.rotation, rb.isKinematic);
        body.Owner = rb;
        body.Name = rb.name;
        rb.body = body;
        rb.ApplySettings();
        rb.registryIndex = Bodies.Count;
        Bodies.Add(rb);
        rb.RememberWrittenPose();

        // Colliders and wheels below that woke before this body join it.
        List<Collider> below = ListPool<Collider>.Get();
        rb.gameObject.GetComponentsInChildren(false, below);
        foreach (Collider c in below)
        {
            if (c.registryIndex < 0 || c.body == rb) continue;
            if (FindRigidbody(c) != rb) continue;
            Detach(c);
            Attach(c, rb);
        }
        ListPool<Collider>.Return(below);
    }

    // Its walk over every collider would otherwise be recompiled mid-call, in the frame a car is removed.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void RemoveRigidbody(Rigidbody rb)
    {
        PhysicsBody? body = rb.body;
        if (body == null) return;
        rb.body = null;
        RemoveAt(Bodies, rb.registryIndex, static (r, i) => r.registryIndex = i);
        rb.registryIndex = -1;

        // Colliders that stay awake find a new home; those going down with the body leave with it.
        for (int i = Colliders.Count - 1; i >= 0; i--)
        {
            Collider c = Colliders[i];
            if (c.body != rb) continue;
            if (c.StaysLive)
            {
                Detach(c);
                Attach(c, FindRigidbody(c));
            }
            else
            {
                RemoveCollider(c);
            }
        }
        World.RemoveBody(body);
    }

    internal static void AddCollider(Collider c)
    {
        if (c.registryIndex >= 0) return;
        c.registryIndex = Colliders.Count;
        Colliders.Add(c);
        if (c is MeshCollider) MeshColliders.Add(c);
        Attach(c, FindRigidbody(c));
    }

    internal static void RemoveCollider(Collider c)
    {
        if (c.registryIndex < 0) return;
        Detach(c);
        RemoveAt(Colliders, c.registryIndex, static (x, i) => x.registryIndex = i);
        if (c is MeshCollider) MeshColliders.Remove(c);
        c.registryIndex = -1;
    }

    /// <summary>The nearest awake rigid body on the collider's object or above it.</summary>
    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            Rigidbody? rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is { body: not null }) return rb;
        }
        return null;
    }

    private static void Attach(Collider c, Rigidbody? rb)
    {
        c.body = rb;
        if (c is WheelCollider wheel)
        {
            wheel.AttachTo(rb);
            return;
        }
        PhysicsShape shape = c.BuildShape();
        c.shape = shape;
        c.RememberSyncedPose(rb);
        if (rb != null)
        {
            rb.body!.AddShape(shape);
            c.bodyListIndex = BodyColliders.Count;
            BodyColliders.Add(c);
        }
        else
        {
            Transform t = c.transform;
            c.staticBody = World.AddStaticShape(shape, t.position, t.rotation);
            c.staticBody.Owner = c;
            Watch(t);
            if (c.sharedMaterial != null) StaticMaterialColliders.Add(c);
        }
    }

    private static void Detach(Collider c)
    {
        if (c is WheelCollider wheel) wheel.AttachTo(null);
        if (c.bodyListIndex >= 0)
        {
            RemoveAt(BodyColliders, c.bodyListIndex, static (x, i) => x.bodyListIndex = i);
            c.bodyListIndex = -1;
        }
        if (c.staticBody != null)
        {
            World.RemoveBody(c.staticBody);
            c.staticBody = null;
            StaticMaterialColliders.Remove(c);
        }
        else if (c.shape?.Body is { IsInWorld: true } body)
        {
            body.RemoveShape(c.shape);
        }
        c.shape = null;
        c.body = null;
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < 0 || index > last) return;
        list[index] = list[last];
        setIndex(list[index], index);
        list.RemoveAt(last);
    }
}
