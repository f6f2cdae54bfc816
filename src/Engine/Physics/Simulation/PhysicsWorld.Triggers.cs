using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Trigger reports, tracked by us: Jitter never lets trigger shapes touch anything, so after
/// each step every live trigger is tested for overlap against the shapes near it. A pair
/// needs at least one moving body, as static scenery does not trigger static scenery.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private sealed class TriggerPair
    {
        public PhysicsShape A = null!, B = null!;
        public long LastSeenStep;
        public bool IsNew;
    }

    private readonly List<PhysicsShape> _triggers = new();
    private readonly Dictionary<PhysicsPairKey, TriggerPair> _triggerPairs = new();
    private readonly List<TriggerPair> _triggerPairList = new();
    private readonly List<IDynamicTreeProxy> _triggerCandidates = new();

    internal int TriggerPairCount => _triggerPairList.Count;

    internal void RegisterTrigger(PhysicsShape shape)
    {
        if (!_triggers.Contains(shape)) _triggers.Add(shape);
    }

    internal void UnregisterTrigger(PhysicsShape shape) => _triggers.Remove(shape);

    private void UpdateTriggers()
    {
        long step = StepCount;
        foreach (PhysicsShape trigger in _triggers)
        {
            // A trigger on static scenery can only meet moving bodies: they look for it below,
            // which costs one search per moving shape instead of one per trigger.
            if (!trigger.IsLive || trigger.Body!.IsStatic) continue;
            foreach (RigidBodyShape js in trigger.JitterShapes) FindTriggerPairs(trigger, js, step, staticOnly: false);
        }
        foreach (PhysicsBody body in _movingBodies)
        {
            IReadOnlyList<PhysicsShape> shapes = body.Shapes;
            for (int i = 0; i < shapes.Count; i++)
            {
                PhysicsShape shape = shapes[i];
                // A moving trigger has found its static triggers in its own search.
                if (!shape.IsLive || shape.IsTrigger) continue;
                foreach (RigidBodyShape js in shape.JitterShapes) FindTriggerPairs(shape, js, step, staticOnly: true);
            }
        }

        int kept = 0;
        for (int i = 0; i < _triggerPairList.Count; i++)
        {
            TriggerPair pair = _triggerPairList[i];
            bool overlapping = pair.LastSeenStep == step;
            if (pair.IsNew)
            {
                pair.IsNew = false;
                _pending.Add(PhysicsEventKind.TriggerEnter, pair.A, pair.B, Vector3.zero);
            }
            else if (overlapping)
            {
                _pending.Add(PhysicsEventKind.TriggerStay, pair.A, pair.B, Vector3.zero);
            }
            else
            {
                _pending.Add(PhysicsEventKind.TriggerExit, pair.A, pair.B, Vector3.zero);
            }
            if (overlapping) _triggerPairList[kept++] = pair;
            else _triggerPairs.Remove(new PhysicsPairKey(pair.A, pair.B));
        }
        _triggerPairList.RemoveRange(kept, _triggerPairList.Count - kept);
    }

    /// <summary>
    /// Records this step's overlaps of <paramref name="shape"/> (one of its Jitter parts,
    /// <paramref name="js"/>): with any other shape when it is a trigger, or, with
    /// <paramref name="staticOnly"/>, with the triggers of static scenery.
    /// </summary>
    private void FindTriggerPairs(PhysicsShape shape, RigidBodyShape js, long step, bool staticOnly)
    {
        PhysicsBody body = shape.Body!;
        JBoundingBox box = js.WorldBoundingBox;
        _triggerCandidates.Clear();
        Jitter.DynamicTree.Query(_triggerCandidates, in box);
        foreach (IDynamicTreeProxy proxy in _triggerCandidates)
        {
            PhysicsShape? other = ShapeOf(proxy);
            if (other == null || other == shape || other.Body == body || other.Body == null) continue;
            if (staticOnly && (!other.IsTrigger || !other.Body.IsStatic || !other.IsLive)) continue;
            if (body.IsStatic && other.Body.IsStatic) continue;
            if (!Settings.Layers.Collides(shape.Layer, other.Layer)) continue;
            var key = new PhysicsPairKey(shape, other);
            _triggerPairs.TryGetValue(key, out TriggerPair? pair);
            if (pair != null && pair.LastSeenStep == step) continue;
            if (!Overlaps(js, (RigidBodyShape)proxy)) continue;
            if (pair == null)
            {
                pair = new TriggerPair { IsNew = true };
                (pair.A, pair.B) = shape.Id < other.Id ? (shape, other) : (other, shape);
                _triggerPairs.Add(key, pair);
                _triggerPairList.Add(pair);
            }
            pair.LastSeenStep = step;
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        if (a.RigidBody == null || b.RigidBody == null) return false;
        JQuaternion oa = a.RigidBody.Orientation, ob = b.RigidBody.Orientation;
        JVector pa = a.RigidBody.Position, pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private void EndTriggerPairsOf(PhysicsShape shape)
    {
        int kept = 0;
        for (int i = 0; i < _triggerPairList.Count; i++)
        {
            TriggerPair pair = _triggerPairList[i];
            if (pair.A == shape || pair.B == shape)
            {
                if (!pair.IsNew) _pending.Add(PhysicsEventKind.TriggerExit, pair.A, pair.B, Vector3.zero);
                _triggerPairs.Remove(new PhysicsPairKey(pair.A, pair.B));
            }
            else
            {
                _triggerPairList[kept++] = pair;
            }
        }
        _triggerPairList.RemoveRange(kept, _triggerPairList.Count - kept);
    }
}
