/*
 * After each Jitter step, Step calls UpdateTriggers, which makes two searches, one from the moving
 * triggers and one from the moving bodies towards still triggers. Both pass candidates to TryPair,
 * which stamps each overlapping pair with the step number. A last pass compares those stamps with
 * the current step and queues enter, stay or exit reports in _pending for TakeEvents to hand out.
 * The dictionary finds a pair by key and the list gives the reporting order; they hold the same
 * pairs, so both must change together.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Trigger reports, tracked by us: Jitter never lets trigger shapes touch anything, so after
/// each step triggers are tested for overlap against the shapes near them. A pair needs at
/// least one moving body, as static scenery does not trigger static scenery; so a moving
/// trigger looks around itself, and the still ones (a city holds hundreds: spawn sensors,
/// zones) are found from the few moving bodies instead of each querying the tree.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private sealed class TriggerPair
    {
        /// <summary>
        /// Ordered by Id, not by role: a trigger with Id 7 meeting a shape with Id 3 gives A = 3, B
        /// = 7, so a reader must not take A for the trigger.
        /// </summary>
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
        // A shape is listed at most once, so the single Remove in UnregisterTrigger takes it out
        // fully.
        if (!_triggers.Contains(shape)) _triggers.Add(shape);
    }

    internal void UnregisterTrigger(PhysicsShape shape) => _triggers.Remove(shape);

    private void UpdateTriggers()
    {
        long step = StepCount;
        foreach (PhysicsShape trigger in _triggers)
        {
            // Still triggers are left to the second search, which reaches them from the moving
            // side.
            if (!trigger.IsLive || trigger.Body!.IsStatic) continue;
            PhysicsBody body = trigger.Body;
            foreach (RigidBodyShape js in trigger.JitterShapes)
            {
                foreach (IDynamicTreeProxy proxy in Near(js))
                {
                    PhysicsShape? other = ShapeOf(proxy);
                    // Shapes of one body never pair with each other.
                    if (other == null || other == trigger || other.Body == body || other.Body == null) continue;
                    TryPair(trigger, js, other, (RigidBodyShape)proxy, step);
                }
            }
        }

        foreach (PhysicsBody body in _movingBodies)
        {
            IReadOnlyList<PhysicsShape> shapes = body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                PhysicsShape shape = shapes[s];
                if (!shape.IsLive) continue;
                foreach (RigidBodyShape js in shape.JitterShapes)
                {
                    foreach (IDynamicTreeProxy proxy in Near(js))
                    {
                        PhysicsShape? trigger = ShapeOf(proxy);
                        // Moving triggers were handled above, so only still ones count here.
                        if (trigger is not { IsTrigger: true, IsLive: true } || trigger.Body is not { IsStatic: true }) continue;
                        TryPair(trigger, (RigidBodyShape)proxy, shape, js, step);
                    }
                }
            }
        }

        // Reports and compacts in one pass. A pair first overlapping in step 10 gives enter in 10,
        // stay in 11, and if step 12 does not stamp it, its stamp of 11 gives exit and it is
        // dropped. Kept pairs slide down in order: with the middle of three ended, the third moves
        // to index 1 and the tail is cut.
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

    /// <summary>The tree's shapes whose boxes meet the shape's box (one list, refilled by each call).</summary>
    private List<IDynamicTreeProxy> Near(RigidBodyShape js)
    {
        JBoundingBox box = js.WorldBoundingBox;
        // Finish walking the returned list before calling again, as this clears it.
        _triggerCandidates.Clear();
        Jitter.DynamicTree.Query(_triggerCandidates, in box);
        return _triggerCandidates;
    }

    /// <summary>Marks the pair seen in this step when the trigger and the other shape overlap.</summary>
    private void TryPair(PhysicsShape trigger, RigidBodyShape triggerShape, PhysicsShape other, RigidBodyShape otherShape, long step)
    {
        if (!Settings.Layers.Collides(trigger.Layer, other.Layer)) return;
        // Built here as (trigger, other) but on removal as (A, B), so the key must be equal for
        // either order.
        var key = new PhysicsPairKey(trigger, other);
        _triggerPairs.TryGetValue(key, out TriggerPair? pair);
        // Shapes of several parts, or two moving triggers that find each other, arrive here more
        // than once a step; the stamp spares them another exact test.
        if (pair != null && pair.LastSeenStep == step) return;
        // Leaving the old stamp untouched is what makes an existing pair exit.
        if (!Overlaps(triggerShape, otherShape)) return;
        if (pair == null)
        {
            pair = new TriggerPair { IsNew = true };
            (pair.A, pair.B) = trigger.Id < other.Id ? (trigger, other) : (other, trigger);
            _triggerPairs.Add(key, pair);
            _triggerPairList.Add(pair);
        }
        pair.LastSeenStep = step;
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        if (a.RigidBody == null || b.RigidBody == null) return false;
        JQuaternion oa = a.RigidBody.Orientation, ob = b.RigidBody.Orientation;
        JVector pa = a.RigidBody.Position, pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    /// <summary>
    /// Reached through EndPairsOf, so the exit is queued at once rather than at the next step.
    /// </summary>
    private void EndTriggerPairsOf(PhysicsShape shape)
    {
        int kept = 0;
        for (int i = 0; i < _triggerPairList.Count; i++)
        {
            TriggerPair pair = _triggerPairList[i];
            if (pair.A == shape || pair.B == shape)
            {
                // An exit is queued only if the enter was.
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
