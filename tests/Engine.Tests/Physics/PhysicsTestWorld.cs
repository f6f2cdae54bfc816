/*
 * Wraps a PhysicsWorld for the physics tests, with short helpers that create boxes, spheres and a
 * ground slab. Step advances the world by a fixed Dt and drains its events after each single step
 * into Events, where Of filters them by kind. Events grows over the life of the object and is not
 * cleared here. The wrapper owns the world, so tests hold it in a using declaration.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>A small world for physics tests: fixed step, gravity off unless asked, reports collected per step.</summary>
internal sealed class PhysicsTestWorld : IDisposable
{
    public const float Dt = 0.02f;

    public readonly PhysicsWorld World;
    public readonly List<RecordedEvent> Events = new();

    public PhysicsTestWorld(Vector3? gravity = null)
    {
        var settings = new PhysicsSettings { Gravity = gravity ?? Vector3.zero };
        World = new PhysicsWorld(settings);
    }

    public PhysicsSettings Settings => World.Settings;

    public PhysicsBody StaticBox(Vector3 position, Vector3 size, string name = "static", int layer = 0, bool trigger = false)
    {
        // Name, layer and trigger flag are set before the shape enters the world, so it is
        // complete from the start.
        var shape = PhysicsShape.Box(size);
        shape.Name = name;
        shape.Layer = layer;
        shape.IsTrigger = trigger;
        return World.AddStaticShape(shape, position, Quaternion.identity);
    }

    /// <summary>
    /// The slab is 1 thick, so its centre sits 0.5 below the requested top.
    /// </summary>
    public PhysicsBody Ground(float top = 0f) => StaticBox(new Vector3(0f, top - 0.5f, 0f), new Vector3(100f, 1f, 100f), "ground");

    public PhysicsBody DynamicBox(Vector3 position, Vector3 size, float mass = 1f, string name = "box", bool kinematic = false) =>
        Body(position, PhysicsShape.Box(size), mass, name, kinematic);

    public PhysicsBody DynamicSphere(Vector3 position, float radius, float mass = 1f, string name = "sphere") =>
        Body(position, PhysicsShape.Sphere(radius), mass, name, kinematic: false);

    private PhysicsBody Body(Vector3 position, PhysicsShape shape, float mass, string name, bool kinematic)
    {
        PhysicsBody body = World.CreateBody(position, Quaternion.identity, kinematic);
        body.Name = name;
        body.Mass = mass;
        // The shape gets the name as well, because events and query hits are identified by the
        // name of their shape.
        shape.Name = name;
        body.AddShape(shape);
        return body;
    }

    /// <summary>Steps and records every report (contacts copied, as batches are reused).</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            World.Step(Dt);
            // Draining inside the loop gives each event the number of its own step and reads the
            // batch before the next step can reuse it.
            Drain();
        }
    }

    public void Drain()
    {
        PhysicsEventBatch batch = World.TakeEvents();
        foreach (PhysicsEvent e in batch.Events)
            Events.Add(new RecordedEvent(World.StepCount, e.Kind, e.A, e.B, e.RelativeVelocity, batch.ContactsOf(e).ToArray()));
    }

    /// <summary>
    /// The filter is lazy: a result that is kept and read again later also includes events recorded
    /// since.
    /// </summary>
    public IEnumerable<RecordedEvent> Of(PhysicsEventKind kind) => Events.Where(e => e.Kind == kind);

    public void Dispose() => World.Dispose();
}

internal sealed record RecordedEvent(long Step, PhysicsEventKind Kind, PhysicsShape A, PhysicsShape B, Vector3 RelativeVelocity, PhysicsContact[] Contacts)
{
    public bool Involves(string name) => A.Name == name || B.Name == name;
    /// <summary>
    /// The order of the pair does not matter, so tests need not know which shape is reported first.
    /// </summary>
    public bool Is(string a, string b) => (A.Name == a && B.Name == b) || (A.Name == b && B.Name == a);
}
