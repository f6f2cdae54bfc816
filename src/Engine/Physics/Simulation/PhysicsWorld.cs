using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Engine.Hosting;

namespace Engine;

/// <summary>
/// The simulation of one scene over a Jitter world. Jitter's own gravity, damping and sleeping
/// are off: gravity, drag and forces are ours and become velocity writes just before each
/// Jitter step, so they act in that very step. Contact and trigger reports are gathered during
/// the step and handed out after it through <see cref="TakeEvents"/>; nothing outside this
/// class runs while Jitter steps.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable
{
    private readonly List<PhysicsBody> _movingBodies = new();
    private readonly Dictionary<ulong, PhysicsShape> _shapeByJitterId = new();

    public PhysicsWorld(PhysicsSettings? settings = null)
    {
        Settings = settings ?? new PhysicsSettings();
        Jitter = new World
        {
            Gravity = Jitter2.LinearMath.JVector.Zero,
            AllowDeactivation = true,
            SubstepCount = Math.Max(1, Settings.SubstepCount),
        };
        Jitter.BroadPhaseFilter = new PairFilter(this);
        _rayPre = AcceptQueryProxy;
        _rayPost = r => r.Lambda > 0f;
        _sweepPre = AcceptQueryProxy;
        _sweepPost = r => r.Lambda > 0f;
    }

    public PhysicsSettings Settings { get; }
    internal World Jitter { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>Number of steps taken so far.</summary>
    public long StepCount { get; private set; }

    public IReadOnlyList<PhysicsBody> MovingBodies => _movingBodies;

    // ---- bodies and shapes ----------------------------------------------------------------

    public PhysicsBody CreateBody(Vector3 position, Quaternion rotation, bool kinematic = false)
    {
        var body = new PhysicsBody(this, kinematic ? PhysicsBodyType.Kinematic : PhysicsBodyType.Dynamic, position, rotation);
        body.WorldIndex = _movingBodies.Count;
        _movingBodies.Add(body);
        return body;
    }

    public PhysicsBody CreateStaticBody(Vector3 position, Quaternion rotation)
    {
        StaticBodyCount++;
        return new PhysicsBody(this, PhysicsBodyType.Static, position, rotation);
    }

    /// <summary>Static bodies in the world (moving ones are <see cref="MovingBodies"/>).</summary>
    public int StaticBodyCount { get; private set; }

    public bool IsEmpty => StaticBodyCount == 0 && _movingBodies.Count == 0;

    /// <summary>A static body of its own for one shape.</summary>
    public PhysicsBody AddStaticShape(PhysicsShape shape, Vector3 position, Quaternion rotation)
    {
        PhysicsBody body = CreateStaticBody(position, rotation);
        body.Name = shape.Name;
        body.AddShape(shape);
        return body;
    }

    /// <summary>Takes the body and its shapes out of the world; their pairs end with exit reports.</summary>
    public void RemoveBody(PhysicsBody body)
    {
        if (body.World != this || !body.IsInWorld) return;
        body.RemoveFromWorld();
        if (body.IsStatic) StaticBodyCount--;
        int i = body.WorldIndex;
        if (i >= 0)
        {
            int last = _movingBodies.Count - 1;
            _movingBodies[i] = _movingBodies[last];
            _movingBodies[i].WorldIndex = i;
            _movingBodies.RemoveAt(last);
            body.WorldIndex = -1;
        }
    }

    internal void MapJitterShape(RigidBodyShape js, PhysicsShape shape) => _shapeByJitterId[js.ShapeId] = shape;
    internal void UnmapJitterShape(RigidBodyShape js) => _shapeByJitterId.Remove(js.ShapeId);

    internal PhysicsShape? ShapeOf(ulong jitterShapeId) =>
        _shapeByJitterId.TryGetValue(jitterShapeId, out PhysicsShape? s) ? s : null;

    internal PhysicsShape? ShapeOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape js && _shapeByJitterId.TryGetValue(js.ShapeId, out PhysicsShape? s) ? s : null;

    /// <summary>Ends every contact and trigger pair of a shape that leaves the world.</summary>
    internal void EndPairsOf(PhysicsShape shape)
    {
        EndContactPairsOf(shape);
        EndTriggerPairsOf(shape);
    }

    // ---- stepping -------------------------------------------------------------------------

    /// <summary>
    /// One physics step: wheels, accumulated forces, gravity and drag become velocities; Jitter
    /// steps; then contact and trigger pairs are compared with the previous step's and reported.
    /// </summary>
    public void Step(float dt)
    {
        if (IsDisposed || !(dt > 0f)) return;
        StepCount++;
        Jitter.SubstepCount = Math.Max(1, Settings.SubstepCount);

        long phase = PhaseTimes.Start();
        foreach (PhysicsBody body in _movingBodies)
            if (body.Wheels.Count > 0 && body.IsDynamic) PhysicsWheel.SimulateAll(body, dt);
        phase = Lap("wheels", phase);

        Vector3 gravity = Settings.Gravity;
        foreach (PhysicsBody body in _movingBodies) body.PrepareStep(dt, gravity);

        BeginContactStep();
        phase = Lap("forces in", phase);
        Jitter.Step(dt, false);
        phase = Lap("library step", phase);
        if (PhaseTimes.Enabled) AddLibraryTimings();

        foreach (PhysicsBody body in _movingBodies) body.FinishStep();
        FinishContactStep();
        phase = Lap("contact pass", phase);
        UpdateTriggers();
        Lap("trigger pass", phase);
    }

    /// <summary>Adds the time since <paramref name="started"/> to a physics phase of the benchmark's split; the next one starts now.</summary>
    internal static long Lap(string phase, long started) => PhaseTimes.Lap("physics", phase, started);

    private static readonly string[] LibraryStages = Enum.GetNames<World.Timings>();

    private void AddLibraryTimings()
    {
        ReadOnlySpan<double> timings = Jitter.DebugTimings;
        for (int i = 0; i < timings.Length && i < LibraryStages.Length; i++)
            PhaseTimes.AddMilliseconds("library step", LibraryStages[i], timings[i]);
    }

    // ---- reports --------------------------------------------------------------------------

    private PhysicsEventBatch _pending = new();
    private PhysicsEventBatch _handedOut = new();

    /// <summary>
    /// Reports gathered since the last call. The batch stays valid until the next call;
    /// reports raised while it is being handled go to the next batch.
    /// </summary>
    public PhysicsEventBatch TakeEvents()
    {
        (_pending, _handedOut) = (_handedOut, _pending);
        _pending.Clear();
        return _handedOut;
    }

    internal PhysicsEventBatch Pending => _pending;

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Jitter.Dispose();
        _movingBodies.Clear();
        _shapeByJitterId.Clear();
        _contactPairs.Clear();
        _contactPairList.Clear();
        _triggerPairs.Clear();
        _triggerPairList.Clear();
        _triggers.Clear();
    }

    /// <summary>Rejects pairs that must not touch: triggers and layers the matrix keeps apart.</summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld _world;
        public PairFilter(PhysicsWorld world) { _world = world; }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            PhysicsShape? a = _world.ShapeOf(proxyA), b = _world.ShapeOf(proxyB);
            if (a == null || b == null) return true;
            if (a.IsTrigger || b.IsTrigger) return false;
            return _world.Settings.Layers.Collides(a.Layer, b.Layer);
        }
    }
}
