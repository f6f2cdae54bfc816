using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>A query hit: the shape, the world point and surface normal, and the distance along the query.</summary>
internal struct PhysicsQueryHit
{
    public PhysicsShape Shape;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
}

/// <summary>
/// Ray casts, sphere casts and overlap tests against the live shapes. A query that starts
/// inside a shape does not report that shape. Queries read the current physics poses, so a
/// shape added or moved earlier in the frame is seen at once.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    private readonly List<PhysicsQueryHit> _allHits = new();

    private int _queryMask;
    private bool _queryTriggers;
    private PhysicsBody? _queryIgnoredBody;

    private void SetQueryFilter(int layerMask, QueryTriggerInteraction triggers, PhysicsBody? ignoredBody)
    {
        _queryMask = layerMask;
        _queryTriggers = Settings.HitsTriggers(triggers);
        _queryIgnoredBody = ignoredBody;
    }

    private bool AcceptQueryProxy(IDynamicTreeProxy proxy) => ShapeOf(proxy) is { } s && AcceptQueryShape(s);

    private bool AcceptQueryShape(PhysicsShape s) =>
        ((_queryMask >> s.Layer) & 1) != 0
        && (_queryTriggers || !s.IsTrigger)
        && (_queryIgnoredBody == null || s.Body != _queryIgnoredBody);

    private static bool IsUsableRay(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = direction.normalized;
        return unit.sqrMagnitude > 0f && maxDistance > 0f && !float.IsNaN(maxDistance);
    }

    /// <summary>The nearest hit along a ray up to <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, out PhysicsQueryHit hit, PhysicsBody? ignoredBody = null)
    {
        hit = default;
        if (IsDisposed || !IsUsableRay(direction, maxDistance, out Vector3 unit)) return false;
        SetQueryFilter(layerMask, triggers, ignoredBody);
        JVector o = origin.ToJitter(), d = unit.ToJitter();
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Jitter.DynamicTree.RayCast(o, d, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : Jitter.DynamicTree.RayCast(o, d, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy == null || ShapeOf(proxy) is not { } shape) return false;
        hit = new PhysicsQueryHit { Shape = shape, Point = origin + unit * lambda, Normal = normal.ToEngine(), Distance = lambda };
        return true;
    }

    /// <summary>Every shape the ray crosses (one hit per shape, its nearest), nearest first, into <paramref name="results"/>.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, List<PhysicsQueryHit> results)
    {
        results.Clear();
        if (IsDisposed || !IsUsableRay(direction, maxDistance, out Vector3 unit)) return 0;
        SetQueryFilter(layerMask, triggers, null);
        JVector o = origin.ToJitter(), d = unit.ToJitter();
        _queryCandidates.Clear();
        Jitter.DynamicTree.Query(_queryCandidates, in o, in d);
        foreach (IDynamicTreeProxy proxy in _queryCandidates)
        {
            if (proxy is not RigidBodyShape js || ShapeOf(js) is not { } shape || !AcceptQueryShape(shape)) continue;
            if (!js.RayCast(in o, in d, out JVector normal, out float lambda)) continue;
            if (!(lambda > 0f) || lambda > maxDistance) continue;
            int existing = IndexOf(results, shape);
            var hit = new PhysicsQueryHit { Shape = shape, Point = origin + unit * lambda, Normal = normal.ToEngine(), Distance = lambda };
            if (existing < 0) results.Add(hit);
            else if (lambda < results[existing].Distance) results[existing] = hit;
        }
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    private static int IndexOf(List<PhysicsQueryHit> hits, PhysicsShape shape)
    {
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].Shape == shape) return i;
        return -1;
    }

    /// <summary>Sweeps a sphere along a ray; shapes it overlaps at the start are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, out PhysicsQueryHit hit)
    {
        hit = default;
        if (IsDisposed || !(radius > 0f) || !IsUsableRay(direction, maxDistance, out Vector3 unit)) return false;
        SetQueryFilter(layerMask, triggers, null);
        JVector o = origin.ToJitter(), d = unit.ToJitter();
        IDynamicTreeProxy? proxy;
        JVector onShape, normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Jitter.DynamicTree.SweepCastSphere(radius, in o, in d, _sweepPre, _sweepPost, out proxy, out _, out onShape, out normal, out lambda)
            : Jitter.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out onShape, out normal, out lambda);
        if (!found || proxy == null || ShapeOf(proxy) is not { } shape) return false;
        Vector3 n = normal.ToEngine();
        if (Vector3.Dot(n, unit) > 0f) n = -n;
        hit = new PhysicsQueryHit { Shape = shape, Point = onShape.ToEngine(), Normal = n, Distance = lambda };
        return true;
    }

    /// <summary>Whether any accepted shape overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (IsDisposed || !(radius >= 0f)) return false;
        SetQueryFilter(layerMask, triggers, null);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        JQuaternion identity = JQuaternion.Identity;
        return OverlapAny(ref sphere, ref identity, center, SphereBox(center, radius), null, radius);
    }

    /// <summary>Every accepted shape overlapping the sphere, once each, into <paramref name="results"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, List<PhysicsShape> results)
    {
        results.Clear();
        if (IsDisposed || !(radius >= 0f)) return 0;
        SetQueryFilter(layerMask, triggers, null);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        JQuaternion identity = JQuaternion.Identity;
        OverlapAny(ref sphere, ref identity, center, SphereBox(center, radius), results, radius);
        return results.Count;
    }

    /// <summary>Every accepted shape overlapping the oriented box, once each, into <paramref name="results"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask,
        QueryTriggerInteraction triggers, List<PhysicsShape> results)
    {
        results.Clear();
        if (IsDisposed) return 0;
        SetQueryFilter(layerMask, triggers, null);
        JVector half = Vector3.Max(halfExtents, Vector3.one * 1e-6f).ToJitter();
        var box = SupportPrimitives.CreateBox(half);
        JQuaternion q = orientation.normalized.ToJitter();
        JVector c = center.ToJitter();
        ShapeHelper.CalculateBoundingBox(in box, in q, in c, out JBoundingBox bounds);
        OverlapAny(ref box, ref q, center, bounds, results);
        return results.Count;
    }

    private static JBoundingBox SphereBox(Vector3 center, float radius)
    {
        var r = new JVector(radius);
        JVector c = center.ToJitter();
        return new JBoundingBox(c - r, c + r);
    }

    /// <summary>
    /// Exact overlap of a query volume with the accepted shapes near it. With no result list it
    /// stops at the first overlap.
    /// </summary>
    /// <param name="sphereRadius">For a sphere, its radius: shapes whose bounding box lies farther
    /// from the centre are passed over before the exact test (a wide sensor's box holds a city block).</param>
    private bool OverlapAny<T>(ref T volume, ref JQuaternion orientation, Vector3 center, JBoundingBox bounds, List<PhysicsShape>? results,
        float sphereRadius = -1f)
        where T : ISupportMappable
    {
        _queryCandidates.Clear();
        Jitter.DynamicTree.Query(_queryCandidates, in bounds);
        JVector position = center.ToJitter();
        float reach = sphereRadius * sphereRadius;
        bool any = false;
        foreach (IDynamicTreeProxy proxy in _queryCandidates)
        {
            if (proxy is not RigidBodyShape js || js.RigidBody == null) continue;
            if (sphereRadius >= 0f && SquaredDistance(js.WorldBoundingBox, position) > reach) continue;
            if (ShapeOf(js) is not { } shape || !AcceptQueryShape(shape)) continue;
            // Only a shape of many parts (a triangle mesh) can be met twice.
            if (results != null && shape.JitterShapes.Count > 1 && results.Contains(shape)) continue;
            RigidBodyShape target = js;
            JQuaternion ori = js.RigidBody.Orientation;
            JVector pos = js.RigidBody.Position;
            if (sphereRadius >= 0f && SphereMeets(js, in ori, in pos, in position, sphereRadius) is { } meets)
            {
                if (!meets) continue;
            }
            else if (!NarrowPhase.Overlap(in volume, in target, in orientation, in ori, in position, in pos))
            {
                continue;
            }
            any = true;
            if (results == null) return true;
            results.Add(shape);
        }
        return any;
    }

    /// <summary>
    /// A sphere against a plain box or sphere (static scenery: the shape sits at its body's
    /// origin), worked out directly; null for any other shape, which goes to the general test.
    /// </summary>
    private static bool? SphereMeets(RigidBodyShape js, in JQuaternion orientation, in JVector position, in JVector center, float radius)
    {
        switch (js)
        {
            case SphereShape sphere:
            {
                float reach = sphere.Radius + radius;
                return (center - position).LengthSquared() <= reach * reach;
            }
            case BoxShape box:
            {
                JVector local = JVector.ConjugatedTransform(center - position, orientation);
                JVector half = box.Size * 0.5f;
                float dx = MathF.Max(0f, MathF.Abs(local.X) - half.X);
                float dy = MathF.Max(0f, MathF.Abs(local.Y) - half.Y);
                float dz = MathF.Max(0f, MathF.Abs(local.Z) - half.Z);
                return dx * dx + dy * dy + dz * dz <= radius * radius;
            }
            default:
                return null;
        }
    }

    private static float SquaredDistance(in JBoundingBox box, in JVector p)
    {
        float dx = MathF.Max(0f, MathF.Max(box.Min.X - p.X, p.X - box.Max.X));
        float dy = MathF.Max(0f, MathF.Max(box.Min.Y - p.Y, p.Y - box.Max.Y));
        float dz = MathF.Max(0f, MathF.Max(box.Min.Z - p.Z, p.Z - box.Max.Z));
        return dx * dx + dy * dy + dz * dz;
    }
}
