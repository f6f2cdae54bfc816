using Engine.Hosting;

namespace Engine;

/// <summary>
/// Poses between transforms and the simulation. Scripts may move any transform at any time, so
/// before each step and each query the live colliders and rigid bodies take in what changed
/// since they last handed their pose over; only that is pushed into the world. Change stamps
/// make this cheap: while no transform or layer changed anywhere, a query checks nothing but
/// the mesh colliders (whose meshes may be edited in place), and each collider or body skips
/// its pose unless its own transform or one above it changed. After a step the bodies' poses
/// go back to their transforms: at once without interpolation, else once a frame between the
/// last two steps.
/// </summary>
internal static partial class PhysicsSystem
{
    /// <summary>The scene's change stamp at the last full sync; -1 forces the next one.</summary>
    private static long _syncedStamp = -1;

    /// <summary>Live mesh colliders: their geometry can change without a scene change stamp.</summary>
    private static readonly List<Collider> MeshColliders = new();

    /// <summary>Pushes transforms moved by scripts into the world, so queries and the next step see them.</summary>
    public static void SyncTransforms()
    {
        long started = PhaseTimes.Start();
        Sync(materials: false);
        PhaseTimes.Add("physics", "transforms in before queries", started);
    }

    /// <summary>Before a step, surface materials changed by scripts go in as well.</summary>
    private static void Sync(bool materials)
    {
        if (_world == null) return;
        long stamp = ChangeStamp.Latest;
        if (stamp == _syncedStamp && !materials)
        {
            for (int i = 0; i < MeshColliders.Count; i++) MeshColliders[i].SyncFromTransform();
            return;
        }
        _syncedStamp = stamp;
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].SyncFromTransform();
        _passParent = null;
        if (ChangeStamp.LatestWatched <= _staticSyncedStamp)
        {
            // Nothing that places static scenery changed: only what moves with bodies, meshes
            // (edited in place) and, before a step, the materials static colliders hold
            // (their values may be changed in place too).
            for (int i = 0; i < BodyColliders.Count; i++) BodyColliders[i].SyncFromTransform(materials, inPass: true);
            for (int i = 0; i < MeshColliders.Count; i++) MeshColliders[i].SyncFromTransform(materials);
            if (materials)
                for (int i = 0; i < StaticMaterialColliders.Count; i++) StaticMaterialColliders[i].SyncFromTransform(materials, inPass: true);
            _passParent = null;
            return;
        }
        _staticSyncedStamp = stamp;
        // After a watched change (a reparenting among them) the chains above static colliders are marked again.
        bool rewatch = ChangeStamp.LatestWatched > _watchWalkedStamp;
        if (rewatch) _watchWalkedStamp = stamp;
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            c.SyncFromTransform(materials, inPass: true);
            if (rewatch && c.staticBody != null) Watch(c.transform);
        }
        _passParent = null;
    }

    /// <summary>Static colliders that hold a material (its values may change in place).</summary>
    private static readonly List<Collider> StaticMaterialColliders = new();

    /// <summary>A collider's material was set: a static one with a material joins <see cref="StaticMaterialColliders"/>.</summary>
    internal static void MaterialChanged(Collider c)
    {
        if (c.staticBody == null) return; // a collider on a body is never listed
        bool listed = StaticMaterialColliders.Contains(c);
        bool wanted = c.sharedMaterial != null;
        if (wanted && !listed) StaticMaterialColliders.Add(c);
        else if (!wanted && listed) StaticMaterialColliders.Remove(c);
    }

    /// <summary>The stamp at the last pass over static colliders.</summary>
    private static long _staticSyncedStamp = -1;

    /// <summary>The stamp at which the chains above static colliders were last marked as watched.</summary>
    private static long _watchWalkedStamp = -1;

    /// <summary>Marks a static collider's transform and every one above it: their changes reach queries.</summary>
    private static void Watch(Transform t)
    {
        for (Transform? w = t; w is not null; w = w.parent) w.physicsWatched = true;
    }

    // A sync pass moves no transform, so the stamp of the chain above a collider's transform can
    // be read once for a run of siblings (a tile's boxes sit side by side in the list).
    private static Transform? _passParent;
    private static long _passParentStamp;

    /// <summary>The transform's world change stamp, in a sync pass.</summary>
    internal static long PassStamp(Transform t)
    {
        Transform? parent = t.parent;
        if (parent is null) return t.localChangeStamp;
        if (!ReferenceEquals(parent, _passParent))
        {
            _passParent = parent;
            _passParentStamp = parent.worldChangeStamp;
        }
        return Math.Max(t.localChangeStamp, _passParentStamp);
    }

    private static void WriteStepPoses()
    {
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].WriteStepPose();
    }

    private static void WriteDrawPoses()
    {
        if (_world == null) return;
        float alpha = Time.fixedStepFraction;
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].WriteDrawPose(alpha);
    }

    internal static bool SameMatrix(in Matrix4x4 a, in Matrix4x4 b) =>
        a.m00 == b.m00 && a.m01 == b.m01 && a.m02 == b.m02 && a.m03 == b.m03 &&
        a.m10 == b.m10 && a.m11 == b.m11 && a.m12 == b.m12 && a.m13 == b.m13 &&
        a.m20 == b.m20 && a.m21 == b.m21 && a.m22 == b.m22 && a.m23 == b.m23;
}
