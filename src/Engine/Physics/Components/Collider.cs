namespace Engine;

/// <summary>
/// A shape on a game object. With a rigid body on its object or above it, it moves with that
/// body and adds to its mass; without one it is static scenery that follows its transform when
/// scripts move it. Its layer is its object's layer. Disabling or destroying it takes it out of
/// the world and ends its contacts and trigger overlaps with exit reports.
/// </summary>
public abstract partial class Collider
{
    [SerializeField] private bool _enabled = true;
    [SerializeField] private bool _isTrigger;
    [SerializeField] private PhysicMaterial? _sharedMaterial;
    private PhysicMaterial? _ownMaterial;

    // Simulation side, never copied.
    internal PhysicsShape? shape;
    internal Rigidbody? body;
    internal PhysicsBody? staticBody;
    internal int registryIndex = -1;
    internal int bodyListIndex = -1;
    private Transform? _syncedTransform;
    private long _syncedStamp = -1;
    private Matrix4x4 _syncedMatrix;
    private Vector3 _syncedScale;
    private Vector3 _syncedLocalPosition;
    private Quaternion _syncedLocalRotation;

    /// <summary>Setting the current value does nothing; a change adds the collider to the world or takes it out.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshEnabledState();
        }
    }

    internal override bool WantsEnabled => _enabled;

    /// <summary>Triggers report overlaps and push nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (shape != null) shape.IsTrigger = value;
        }
    }

    /// <summary>The rigid body this collider moves with: the nearest one on its object or above.</summary>
    public Rigidbody? attachedRigidbody => registryIndex >= 0 ? body : GetComponentInParent<Rigidbody>();

    /// <summary>The shared surface; null means friction 0.6 and no bounce.</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownMaterial = null;
            ApplyMaterial();
            if (registryIndex >= 0) PhysicsSystem.MaterialChanged(this);
        }
    }

    /// <summary>This collider's own copy of its material, made on first use; changes to it apply to this collider only.</summary>
    public PhysicMaterial material
    {
        get
        {
            if (_ownMaterial is null)
            {
                _ownMaterial = _sharedMaterial?.Clone() ?? new PhysicMaterial("Default (Instance)");
                _sharedMaterial = _ownMaterial;
                if (registryIndex >= 0) PhysicsSystem.MaterialChanged(this);
            }
            return _ownMaterial;
        }
        set => sharedMaterial = value;
    }

    /// <summary>World box around the collider (empty while it is out of the world).</summary>
    public Bounds bounds
    {
        get
        {
            if (shape == null) return new Bounds(Vector3.zero, Vector3.zero);
            SyncFromTransform();
            return shape.WorldBounds;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (shape == null) return position;
        SyncFromTransform();
        return shape.ClosestPoint(position);
    }

    /// <summary>Whether a ray hits this collider alone; the nearest hit within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (shape == null) return false;
        PhysicsSystem.SyncTransforms();
        List<PhysicsQueryHit> hits = RaycastScratch;
        PhysicsSystem.World.RaycastAll(ray.origin, ray.direction, maxDistance, -1, QueryTriggerInteraction.Collide, hits);
        foreach (PhysicsQueryHit h in hits)
        {
            if (h.Shape != shape) continue;
            hitInfo = RaycastHit.From(h, this);
            return true;
        }
        return false;
    }

    private static readonly List<PhysicsQueryHit> RaycastScratch = new();

    // ---- life ------------------------------------------------------------------------------

    internal override void EngineEnable() => PhysicsSystem.AddCollider(this);
    internal override void EngineDisable() => PhysicsSystem.RemoveCollider(this);
    internal override void EngineDestroy() => PhysicsSystem.RemoveCollider(this);

    /// <summary>Whether this collider stays in the world after its rigid body goes.</summary>
    internal bool StaysLive => live && !destroyed && !destroyingNow && owner is { destroying: false, activeInHierarchyCached: true };

    internal void ForgetSimulation()
    {
        shape = null;
        body = null;
        staticBody = null;
        registryIndex = -1;
        bodyListIndex = -1;
    }

    // ---- shape -----------------------------------------------------------------------------

    /// <summary>Centre of the shape in the collider's local space.</summary>
    internal virtual Vector3 ShapeCenter => Vector3.zero;

    /// <summary>The geometry the shape was built from has changed since (a mesh was edited).</summary>
    internal virtual bool GeometryOutdated => false;

    /// <summary>Sets the shape's geometry for the transform's world scale.</summary>
    internal abstract void ApplyGeometry(PhysicsShape shape, Vector3 scale);

    internal PhysicsShape BuildShape()
    {
        PhysicsShape s = PhysicsShape.Box(Vector3.one);
        s.Owner = this;
        s.Name = name;
        s.Layer = owner?.layer ?? 0;
        s.IsTrigger = _isTrigger;
        ApplyMaterial(s);
        ApplyGeometry(s, transform.lossyScale);
        return s;
    }

    /// <summary>Scripts changed a size: rebuild the shape in place.</summary>
    protected void GeometryChanged()
    {
        if (shape == null) return;
        ApplyGeometry(shape, transform.lossyScale);
        ApplyPose(shape, body);
    }

    private void ApplyMaterial() { if (shape != null) ApplyMaterial(shape); }

    private void ApplyMaterial(PhysicsShape s)
    {
        PhysicMaterial? m = _sharedMaterial;
        float friction = m?.dynamicFriction ?? 0.6f, bounce = m?.bounciness ?? 0f;
        if (s.Friction != friction) s.Friction = friction;
        if (s.Bounce != bounce) s.Bounce = bounce;
    }

    /// <summary>Places the shape in its body: relative to the rigid body, or at its own static body's origin.</summary>
    private void ApplyPose(PhysicsShape s, Rigidbody? rb)
    {
        Transform t = transform;
        Vector3 center = ShapeCenter;
        if (rb == null)
        {
            s.SetLocalPose(Vector3.Scale(center, t.lossyScale), Quaternion.identity);
            return;
        }
        Transform rt = rb.transform;
        Quaternion inverse = Quaternion.Inverse(rt.rotation);
        s.SetLocalPose(inverse * (t.TransformPoint(center) - rt.position), inverse * t.rotation);
    }

    /// <summary>Records the transform the shape was built from (called when it joins a body).</summary>
    internal void RememberSyncedPose(Rigidbody? rb)
    {
        Transform t = transform;
        _syncedTransform = t;
        _syncedStamp = t.worldChangeStamp;
        _syncedMatrix = t.localToWorldMatrix;
        _syncedScale = t.lossyScale;
        if (shape != null) ApplyPose(shape, rb);
        if (rb != null) RelativePose(rb, out _syncedLocalPosition, out _syncedLocalRotation);
    }

    private void RelativePose(Rigidbody rb, out Vector3 position, out Quaternion rotation)
    {
        Transform t = transform, rt = rb.transform;
        Quaternion inverse = Quaternion.Inverse(rt.rotation);
        position = inverse * (t.position - rt.position);
        rotation = inverse * t.rotation;
    }

    /// <summary>
    /// Pushes what scripts changed since the last sync: a moved or rescaled static collider, a
    /// child collider moved within its body, a new layer, a changed material.
    /// </summary>
    internal void SyncFromTransform(bool materials = false, bool inPass = false)
    {
        PhysicsShape? s = shape;
        if (s == null || owner is not { } go || _syncedTransform is not { } t) return;
        if (s.Layer != go.layer) s.Layer = go.layer;
        if (materials) ApplyMaterial(s);
        if (GeometryOutdated) GeometryChanged();
        if (body != null && body.owner == go) return; // on the body's own object the shape cannot move within it

        long stamp = inPass ? PhysicsSystem.PassStamp(t) : t.worldChangeStamp;
        if (stamp == _syncedStamp) return; // nothing that places the transform changed
        _syncedStamp = stamp;
        if (body == null)
        {
            Matrix4x4 m = t.localToWorldMatrix;
            if (PhysicsSystem.SameMatrix(in m, in _syncedMatrix)) return;
            _syncedMatrix = m;
            Vector3 scale = t.lossyScale;
            if (scale != _syncedScale)
            {
                _syncedScale = scale;
                ApplyGeometry(s, scale);
                ApplyPose(s, null);
            }
            staticBody?.Teleport(t.position, t.rotation);
            return;
        }
        RelativePose(body, out Vector3 p, out Quaternion r);
        Vector3 lossy = t.lossyScale;
        if (p == _syncedLocalPosition && r == _syncedLocalRotation && lossy == _syncedScale) return;
        _syncedLocalPosition = p;
        _syncedLocalRotation = r;
        if (lossy != _syncedScale)
        {
            _syncedScale = lossy;
            ApplyGeometry(s, lossy);
        }
        ApplyPose(s, body);
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
