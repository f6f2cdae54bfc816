using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Contact reports per pair of shapes (a triangle mesh counts once, however many of its
/// triangles touch). A pair is born when Jitter first makes an arbiter for it, which with
/// continuous detection can be a step or two before the shapes meet; the relative velocity is
/// taken then, from the velocities written just before that step, so it is the speed of the
/// impact before any contact was solved. The pair enters once its shapes are within
/// <see cref="ContactDistance"/>, stays while they remain that close (Jitter drops contacts
/// that drift a couple of millimetres apart, so a pair whose arbiter is gone is measured
/// before it is let go), and exits when they part. A bounce that parts the shapes within
/// the step it began still enters, and exits one step later.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Shapes this close count as touching; it covers the gap continuous detection leaves.</summary>
    public const float ContactDistance = 0.025f;

    private sealed class ContactPair
    {
        public PhysicsShape A = null!, B = null!;
        public bool Touching;
        public long ArbiterStep;
        public float MinSeparation;
        public float MinBeginSeparation;
        public Vector3 EnterVelocity;
        public readonly List<PhysicsContact> Contacts = new();
        public readonly List<PhysicsContact> BeginContacts = new();
    }

    private readonly Dictionary<PhysicsPairKey, ContactPair> _contactPairs = new();
    private readonly List<ContactPair> _contactPairList = new();
    private readonly Stack<ContactPair> _contactPairPool = new();
    private readonly HashSet<Arbiter> _begunArbiters = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDynamicTreeProxy> _nearCandidates = new();

    /// <summary>Pairs being tracked (touching or about to), for tests and debugging.</summary>
    internal int ContactPairCount => _contactPairList.Count;

    private void BeginContactStep()
    {
        _begunArbiters.Clear();
        foreach (ContactPair pair in _contactPairList)
        {
            pair.Contacts.Clear();
            pair.BeginContacts.Clear();
            pair.MinSeparation = float.PositiveInfinity;
            pair.MinBeginSeparation = float.PositiveInfinity;
        }
    }

    /// <summary>Raised by Jitter inside its step, once per body of a new arbiter: record only.</summary>
    internal void OnBeginCollide(Arbiter arbiter)
    {
        if (!_begunArbiters.Add(arbiter)) return;
        ref ContactData cd = ref arbiter.Handle.Data;
        PhysicsShape? s1 = ShapeOf(cd.Key.Key1), s2 = ShapeOf(cd.Key.Key2);
        if (s1 == null || s2 == null) return;

        // Friction is read by the solver every step, so the pair's own average holds from now on.
        cd.Friction = 0.5f * (s1.Friction + s2.Friction);

        ContactPair pair = GetOrAddContactPair(s1, s2);
        if (pair.Touching) return;
        AppendContacts(ref cd, s1 == pair.A, pair.BeginContacts, out float separation);
        pair.MinBeginSeparation = MathF.Min(pair.MinBeginSeparation, separation);
    }

    private ContactPair GetOrAddContactPair(PhysicsShape s1, PhysicsShape s2)
    {
        var key = new PhysicsPairKey(s1, s2);
        if (_contactPairs.TryGetValue(key, out ContactPair? pair)) return pair;
        pair = _contactPairPool.Count > 0 ? _contactPairPool.Pop() : new ContactPair();
        (pair.A, pair.B) = s1.Id < s2.Id ? (s1, s2) : (s2, s1);
        pair.Touching = false;
        pair.ArbiterStep = 0;
        pair.MinSeparation = float.PositiveInfinity;
        pair.MinBeginSeparation = float.PositiveInfinity;
        pair.EnterVelocity = RelativePreStepVelocity(pair);
        pair.Contacts.Clear();
        pair.BeginContacts.Clear();
        _contactPairs.Add(key, pair);
        _contactPairList.Add(pair);
        return pair;
    }

    private static Vector3 RelativePreStepVelocity(ContactPair pair) => PreStepVelocityOf(pair.B) - PreStepVelocityOf(pair.A);

    private static Vector3 PreStepVelocityOf(PhysicsShape s) =>
        s.Body is { IsStatic: false } body ? body.PreStepVelocity : Vector3.zero;

    private void FinishContactStep()
    {
        long step = StepCount;
        foreach (ref ContactData cd in Jitter.RawData.Contacts)
        {
            // Bits 0-3 are live contacts, bits 4-7 contacts the solver used this step (they may
            // have broken since); either way the arbiter, and so the pair, is still there.
            if ((cd.UsageMask & 0xFFu) == 0) continue;
            PhysicsShape? s1 = ShapeOf(cd.Key.Key1), s2 = ShapeOf(cd.Key.Key2);
            if (s1 == null || s2 == null) continue;
            ContactPair pair = GetOrAddContactPair(s1, s2);
            pair.ArbiterStep = step;
            AppendContacts(ref cd, s1 == pair.A, pair.Contacts, out float separation);
            pair.MinSeparation = MathF.Min(pair.MinSeparation, separation);
        }

        PhysicsEventBatch batch = _pending;
        int kept = 0;
        for (int i = 0; i < _contactPairList.Count; i++)
        {
            ContactPair pair = _contactPairList[i];
            bool hasArbiter = pair.ArbiterStep == step;
            // Touching when the contacts say so, now or when they were made before the solve
            // (a bounce may already have parted the shapes again).
            bool liveContacts = pair.Contacts.Count > 0;
            bool near = MathF.Min(pair.MinSeparation, pair.MinBeginSeparation) <= ContactDistance;
            if (!near && (pair.Touching || !liveContacts)) near = MeasureNear(pair);

            bool keep;
            if (!pair.Touching)
            {
                if (near)
                {
                    pair.Touching = true;
                    List<PhysicsContact> points = pair.Contacts.Count > 0 ? pair.Contacts : pair.BeginContacts;
                    batch.Add(PhysicsEventKind.CollisionEnter, pair.A, pair.B, pair.EnterVelocity, points);
                }
                // Still on its way in while Jitter keeps a predicted contact; a near miss is forgotten.
                keep = near || hasArbiter;
            }
            else if (near)
            {
                batch.Add(PhysicsEventKind.CollisionStay, pair.A, pair.B, RelativePreStepVelocity(pair), pair.Contacts);
                keep = true;
            }
            else
            {
                batch.Add(PhysicsEventKind.CollisionExit, pair.A, pair.B, RelativePreStepVelocity(pair));
                keep = false;
            }

            if (keep) _contactPairList[kept++] = pair;
            else ReleaseContactPair(pair);
        }
        _contactPairList.RemoveRange(kept, _contactPairList.Count - kept);
    }

    /// <summary>
    /// Measures the pair's gap directly. When within <see cref="ContactDistance"/> the closest
    /// points are added as a contact and true is returned.
    /// </summary>
    private bool MeasureNear(ContactPair pair)
    {
        if (!pair.A.IsLive || !pair.B.IsLive) return false;
        // Query from the side with fewer shapes, so a mesh is never walked triangle by triangle.
        bool fromA = pair.A.JitterShapes.Count <= pair.B.JitterShapes.Count;
        PhysicsShape near = fromA ? pair.A : pair.B, far = fromA ? pair.B : pair.A;
        float best = float.PositiveInfinity;
        Vector3 bestPoint = default, bestNormal = default;
        foreach (RigidBodyShape js in near.JitterShapes)
        {
            JBoundingBox box = js.WorldBoundingBox;
            var margin = new JVector(ContactDistance);
            box = new JBoundingBox(box.Min - margin, box.Max + margin);
            _nearCandidates.Clear();
            Jitter.DynamicTree.Query(_nearCandidates, in box);
            foreach (IDynamicTreeProxy proxy in _nearCandidates)
            {
                if (proxy is not RigidBodyShape other || ShapeOf(other) != far) continue;
                if (!Separation(js, other, out Vector3 onNear, out Vector3 onFar, out Vector3 nearToFar, out float separation)) continue;
                if (separation >= best) continue;
                best = separation;
                bestPoint = (onNear + onFar) * 0.5f;
                // Stored normals point from B toward A.
                bestNormal = fromA ? -nearToFar : nearToFar;
            }
        }
        if (best > ContactDistance) return false;
        pair.Contacts.Add(new PhysicsContact(bestPoint, bestNormal, best));
        return true;
    }

    private static bool Separation(RigidBodyShape a, RigidBodyShape b, out Vector3 onA, out Vector3 onB, out Vector3 aToB, out float separation)
    {
        onA = onB = aToB = default;
        separation = float.PositiveInfinity;
        if (a.RigidBody == null || b.RigidBody == null) return false;
        JQuaternion oa = a.RigidBody.Orientation, ob = b.RigidBody.Orientation;
        JVector pa = a.RigidBody.Position, pb = b.RigidBody.Position;
        if (!NarrowPhase.Collision(in a, in b, in oa, in ob, in pa, in pb, out JVector pointA, out JVector pointB, out JVector normal, out float penetration))
            return false;
        onA = pointA.ToEngine();
        onB = pointB.ToEngine();
        aToB = normal.ToEngine();
        separation = -penetration;
        return true;
    }

    private void ReleaseContactPair(ContactPair pair)
    {
        _contactPairs.Remove(new PhysicsPairKey(pair.A, pair.B));
        pair.Contacts.Clear();
        pair.BeginContacts.Clear();
        _contactPairPool.Push(pair);
    }

    private void EndContactPairsOf(PhysicsShape shape)
    {
        int kept = 0;
        for (int i = 0; i < _contactPairList.Count; i++)
        {
            ContactPair pair = _contactPairList[i];
            if (pair.A == shape || pair.B == shape)
            {
                if (pair.Touching) _pending.Add(PhysicsEventKind.CollisionExit, pair.A, pair.B, Vector3.zero);
                ReleaseContactPair(pair);
            }
            else
            {
                _contactPairList[kept++] = pair;
            }
        }
        _contactPairList.RemoveRange(kept, _contactPairList.Count - kept);
    }

    private static void AppendContacts(ref ContactData cd, bool firstIsA, List<PhysicsContact> into, out float minSeparation)
    {
        minSeparation = float.PositiveInfinity;
        JVector b1 = cd.Body1.Data.Position, b2 = cd.Body2.Data.Position;
        uint mask = cd.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) AddContact(cd.Contact0, b1, b2, firstIsA, into, ref minSeparation);
        if ((mask & ContactData.MaskContact1) != 0) AddContact(cd.Contact1, b1, b2, firstIsA, into, ref minSeparation);
        if ((mask & ContactData.MaskContact2) != 0) AddContact(cd.Contact2, b1, b2, firstIsA, into, ref minSeparation);
        if ((mask & ContactData.MaskContact3) != 0) AddContact(cd.Contact3, b1, b2, firstIsA, into, ref minSeparation);
    }

    private static void AddContact(in ContactData.Contact c, JVector body1, JVector body2, bool firstIsA,
        List<PhysicsContact> into, ref float minSeparation)
    {
        // Jitter's normal points from body 1 toward body 2.
        Vector3 on1 = (body1 + c.RelativePosition1).ToEngine();
        Vector3 on2 = (body2 + c.RelativePosition2).ToEngine();
        Vector3 n = c.Normal.ToEngine();
        float separation = Vector3.Dot(on2 - on1, n);
        minSeparation = MathF.Min(minSeparation, separation);
        into.Add(new PhysicsContact((on1 + on2) * 0.5f, firstIsA ? -n : n, separation));
    }
}
