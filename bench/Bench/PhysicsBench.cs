using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One physics step of a city block: 600 static colliders (a ground slab and building blocks)
/// and 60 wheeled cars driving along the streets in both directions, drifting into the
/// buildings and meeting each other head on. A car leaving the city comes back on the far
/// side; one stuck against a wall for a second starts again where it first stood.
/// Target: under 2 ms per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const float Dt = 0.02f;
    private const int Cars = 60;
    private const float Block = 24f;

    private PhysicsWorld _world = null!;
    private readonly List<PhysicsBody> _cars = new();
    private readonly List<(Vector3 position, Quaternion rotation)> _spawns = new();
    private readonly List<int> _slowSteps = new();

    [GlobalSetup]
    public void Setup()
    {
        var random = new System.Random(7);
        _world = new PhysicsWorld(new PhysicsSettings());

        var ground = PhysicsShape.Box(new Vector3(1000f, 1f, 1000f));
        ground.Name = "ground";
        _world.AddStaticShape(ground, new Vector3(0f, -0.5f, 0f), Quaternion.identity);

        // 599 buildings on a grid, each filling the middle of a block and leaving 8 m streets.
        int placed = 0;
        for (int gz = 0; placed < 599; gz++)
            for (int gx = 0; gx < 25 && placed < 599; gx++, placed++)
            {
                float height = 4f + (float)random.NextDouble() * 20f;
                var building = PhysicsShape.Box(new Vector3(16f, height, 16f));
                building.Name = "building";
                building.Layer = 8;
                var center = new Vector3((gx - 12) * Block, height * 0.5f, (gz - 12) * Block);
                _world.AddStaticShape(building, center, Quaternion.identity);
            }

        for (int i = 0; i < Cars; i++)
        {
            // Streets run half a block off the building grid; two lanes each way.
            float street = (random.Next(-8, 8) + 0.5f) * Block;
            float lane = (random.Next(0, 2) == 0 ? -1.5f : 1.5f) + (float)(random.NextDouble() - 0.5);
            float along = (float)(random.NextDouble() - 0.5) * 16f * Block;
            bool alongZ = i % 2 == 0;
            var position = alongZ ? new Vector3(street + lane, 1f, along) : new Vector3(along, 1f, street + lane);
            float heading = (alongZ ? 0f : 90f) + (lane > 0f ? 0f : 180f);
            Quaternion rotation = Quaternion.Euler(0f, heading, 0f);
            _cars.Add(CreateCar(position, rotation, (float)(random.NextDouble() - 0.5)));
            _spawns.Add((position, rotation));
            _slowSteps.Add(0);
        }

        for (int i = 0; i < 100; i++) Step();
    }

    private PhysicsBody CreateCar(Vector3 position, Quaternion rotation, float variety)
    {
        PhysicsBody body = _world.CreateBody(position, rotation);
        body.Name = "car";
        body.Mass = 1200f;
        body.Drag = 0.1f;
        body.Interpolate = true;
        var hull = PhysicsShape.Box(new Vector3(1.9f, 1.2f, 4.4f), new Vector3(0f, 0.2f, 0f));
        hull.Name = "car";
        hull.Layer = 9;
        body.AddShape(hull);
        body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        foreach (float z in new[] { 1.4f, -1.4f })
            foreach (float x in new[] { -0.85f, 0.85f })
            {
                body.AddWheel(new PhysicsWheel
                {
                    LocalPosition = new Vector3(x, -0.2f, z),
                    Radius = 0.35f,
                    MotorTorque = z < 0f ? 500f : 0f,
                    SteerAngle = z > 0f ? 1.5f * variety : 0f,
                });
            }
        return body;
    }

    [Benchmark]
    public void Step()
    {
        _world.Step(Dt);
        _world.TakeEvents();
        const float edge = 8f * Block;
        for (int i = 0; i < _cars.Count; i++)
        {
            PhysicsBody car = _cars[i];
            _slowSteps[i] = car.Velocity.sqrMagnitude < 1f ? _slowSteps[i] + 1 : 0;
            if (_slowSteps[i] > 50)
            {
                car.Teleport(_spawns[i].position, _spawns[i].rotation);
                car.Velocity = _spawns[i].rotation * new Vector3(0f, 0f, 15f);
                car.AngularVelocity = Vector3.zero;
                _slowSteps[i] = 0;
                continue;
            }
            Vector3 p = car.Position;
            if (MathF.Abs(p.x) <= edge && MathF.Abs(p.z) <= edge) continue;
            if (MathF.Abs(p.x) > edge) p.x = -MathF.Sign(p.x) * (edge - 1f);
            if (MathF.Abs(p.z) > edge) p.z = -MathF.Sign(p.z) * (edge - 1f);
            car.Position = p;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
