using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// The same city as <see cref="PhysicsBench"/>, built from components: 600 static box
/// colliders on game objects and 60 cars with a Rigidbody, a box collider and four wheel
/// colliders; a car leaving the city is put back on the far side through its transform.
/// Measures one fixed step as the loop runs it (transforms in, simulation, poses out,
/// callbacks), one ray cast in a scene where nothing moved since the last query, and one ray
/// cast after a script moved a single building (every collider checks its change stamp).
/// </summary>
[MemoryDiagnoser]
public class PhysicsSceneBench
{
    private const float Block = 24f;
    private readonly List<Rigidbody> _cars = new();
    private Transform _mover = null!;
    private bool _moverUp;

    [GlobalSetup]
    public void Setup()
    {
        EngineState.Reset();
        Log.WriteToConsole = false;
        var random = new System.Random(7);
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(1000f, 1f, 1000f);
        for (int i = 0; i < 599; i++)
        {
            int gx = i % 25, gz = i / 25;
            float height = 4f + (float)random.NextDouble() * 20f;
            var building = new GameObject("building") { layer = 8 };
            building.transform.position = new Vector3((gx - 12) * Block, height * 0.5f, (gz - 12) * Block);
            building.AddComponent<BoxCollider>().size = new Vector3(16f, height, 16f);
            _mover = building.transform;
        }
        for (int i = 0; i < 60; i++)
        {
            float street = (random.Next(-8, 8) + 0.5f) * Block;
            float lane = random.Next(0, 2) == 0 ? -1.5f : 1.5f;
            float along = (float)(random.NextDouble() - 0.5) * 16f * Block;
            bool alongZ = i % 2 == 0;
            var position = alongZ ? new Vector3(street + lane, 1f, along) : new Vector3(along, 1f, street + lane);
            float heading = (alongZ ? 0f : 90f) + (lane > 0f ? 0f : 180f);
            _cars.Add(Car(position, Quaternion.Euler(0f, heading, 0f)));
        }
        for (int i = 0; i < 100; i++) FixedStep();
    }

    private static Rigidbody Car(Vector3 position, Quaternion rotation)
    {
        var car = new GameObject("car") { layer = 9 };
        car.transform.SetPositionAndRotation(position, rotation);
        var rb = car.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        rb.drag = 0.1f;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        var hull = car.AddComponent<BoxCollider>();
        hull.size = new Vector3(1.9f, 1.2f, 4.4f);
        hull.center = new Vector3(0f, 0.2f, 0f);
        rb.centerOfMass = new Vector3(0f, -0.2f, 0f);
        foreach (float z in new[] { 1.4f, -1.4f })
            foreach (float x in new[] { -0.85f, 0.85f })
            {
                var w = new GameObject("wheel");
                w.transform.SetParent(car.transform, false);
                w.transform.localPosition = new Vector3(x, -0.2f, z);
                var wheel = w.AddComponent<WheelCollider>();
                wheel.radius = 0.35f;
                wheel.motorTorque = z < 0f ? 500f : 0f;
            }
        return rb;
    }

    [Benchmark]
    public void FixedStep()
    {
        PhysicsHooks.Simulate?.Invoke();
        PhysicsHooks.AfterSimulate?.Invoke();
        const float edge = 8f * Block;
        foreach (Rigidbody car in _cars)
        {
            Vector3 p = car.position;
            if (MathF.Abs(p.x) <= edge && MathF.Abs(p.z) <= edge) continue;
            if (MathF.Abs(p.x) > edge) p.x = -MathF.Sign(p.x) * (edge - 1f);
            if (MathF.Abs(p.z) > edge) p.z = -MathF.Sign(p.z) * (edge - 1f);
            car.transform.position = p;
        }
    }

    [Benchmark]
    public bool Raycast() => Physics.Raycast(new Vector3(12f, 50f, 12f), Vector3.down, out _, 100f);

    [Benchmark]
    public bool RaycastAfterOneMove()
    {
        _moverUp = !_moverUp;
        _mover.position += new Vector3(0f, _moverUp ? 0.01f : -0.01f, 0f);
        return Physics.Raycast(new Vector3(12f, 50f, 12f), Vector3.down, out _, 100f);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineState.Reset();
}
