/*
 * Gives the physics component tests a fresh loop with zero gravity and helpers that place boxes in
 * the world. The constructor replaces the loop with one whose frame time equals Step, so a derived
 * test can turn a frame count straight into seconds, and a test that needs falling sets gravity
 * itself. Boxes are built on ordinary game objects, static without a Rigidbody and dynamic with
 * one. Reports is attached to an object under test and logs the callbacks it receives, for the
 * test to query after the frames have run.
 */
using Engine.Hosting;
using Engine.Tests;

namespace Engine.Tests.Physics.Components;

/// <summary>Engine-level physics tests: a fresh engine, frames of one physics step each unless asked otherwise.</summary>
public abstract class PhysicsSceneTest : EngineTest
{
    protected const float Step = 0.02f;

    protected PhysicsSceneTest()
    {
        Loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = Step });
        Engine.Physics.gravity = Vector3.zero;
    }

    protected static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>
    /// Lowers the centre by half the box's height of 1, so the surface lies at top: with top = 0
    /// the centre is at y = -0.5 and the box spans -1 to 0.
    /// </summary>
    protected static BoxCollider Ground(float top = 0f) => StaticBox("ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(200f, 1f, 200f));

    protected static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>Counts and keeps every contact and trigger report its object receives.</summary>
    protected sealed class Reports : MonoBehaviour
    {
        /// <summary>
        /// Collision kinds fill Collision and leave Other null; trigger kinds do the reverse.
        /// </summary>
        public readonly List<(string Kind, Collision? Collision, Collider? Other)> Seen = new();
        /// <summary>Called inside each stay report, while the report is still its own.</summary>
        public Action<Collision>? OnStay;
        /// <summary>
        /// Stays true when no report arrives, so it proves something only together with a non-empty
        /// Seen.
        /// </summary>
        public bool startedBeforeFirstReport = true;
        private bool _started;

        protected override void Start() => _started = true;

        private void Add(string kind, Collision? c, Collider? o)
        {
            if (!_started) startedBeforeFirstReport = false;
            Seen.Add((kind, c, o));
        }

        protected internal override void OnCollisionEnter(Collision collision) => Add("CollisionEnter", collision, null);
        protected internal override void OnCollisionStay(Collision collision)
        {
            Add("CollisionStay", collision, null);
            OnStay?.Invoke(collision);
        }
        protected internal override void OnCollisionExit(Collision collision) => Add("CollisionExit", collision, null);
        protected internal override void OnTriggerEnter(Collider other) => Add("TriggerEnter", null, other);
        protected internal override void OnTriggerStay(Collider other) => Add("TriggerStay", null, other);
        protected internal override void OnTriggerExit(Collider other) => Add("TriggerExit", null, other);

        public int Count(string kind) => Seen.Count(s => s.Kind == kind);
        /// <summary>
        /// Throws if no report of that kind was seen, which fails the test; Count gives 0 instead.
        /// </summary>
        public (string Kind, Collision? Collision, Collider? Other) First(string kind) => Seen.First(s => s.Kind == kind);
    }
}
