using Engine;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>
/// A test's driver: follows a closed route of lane corners with the steering keys, looking a
/// little ahead on the route (further the faster the car goes), and keeps the nitro going
/// whenever its gauge allows. The game has no throttle, so before a corner the driver lowers
/// the car's speed to <see cref="CornerSpeed"/> the way a slower car would drive, and raises it
/// to <see cref="TopSpeed"/> again on the straight. After a revive it picks up the
/// route at the leg nearest to the car.
/// </summary>
internal sealed class LaneDriver
{
    private readonly RunWorld world;
    private readonly Vector3[] route;
    private int leg;
    private Vector3 last;

    /// <summary>The car's speed value on the straights and in the corners.</summary>
    public float TopSpeed;
    public float CornerSpeed = 14f;

    public LaneDriver(RunWorld world, float topSpeed, params Vector3[] route)
    {
        this.world = world;
        this.route = route;
        TopSpeed = topSpeed;
    }

    /// <summary>Degrees of heading error the driver lets pass before it steers.</summary>
    public float DeadBand = 2f;

    /// <summary>Sets the keys for the next frame.</summary>
    public void Steer()
    {
        PlayerController car = world.Car;
        Vector3 p = car.transform.position;
        p.y = 0f;
        if ((p - last).sqrMagnitude > 400f) leg = Nearest(p);
        last = p;
        // On to the next leg once the car is past the end of this one.
        Vector3 a = route[leg], b = route[(leg + 1) % route.Length];
        float toCorner = -Vector3.Dot(p - b, (b - a).normalized);
        if (toCorner < 2f) leg = (leg + 1) % route.Length;

        Vector3 target = Ahead(p, 6f + 0.4f * car.currentSpeed);
        float want = MathF.Atan2(target.x - p.x, target.z - p.z) * Mathf.Rad2Deg;
        float error = Mathf.DeltaAngle(car.transform.eulerAngles.y, want);
        bool cornering = toCorner < car.currentSpeed * 1.6f || MathF.Abs(error) > 20f;
        car.maxMoveSpeed = cornering ? CornerSpeed : TopSpeed;
        world.Hold(KeyCode.D, error > DeadBand);
        world.Hold(KeyCode.A, error < -DeadBand);

        bool nitro = !cornering && (car.ActivateNitro || car.nitroDuration >= car.nitroDurationTotal * 0.5f);
        world.Hold(KeyCode.LeftShift, nitro && car.nitroDuration > 0f);
        car.ActivateNitro = nitro && car.nitroDuration > 0f;
    }

    private int Nearest(Vector3 p)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < route.Length; i++)
        {
            float d = (p - OnLeg(i, p)).sqrMagnitude;
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The point of leg <paramref name="i"/> nearest to <paramref name="p"/>.</summary>
    private Vector3 OnLeg(int i, Vector3 p)
    {
        Vector3 a = route[i], b = route[(i + 1) % route.Length];
        Vector3 dir = (b - a).normalized;
        return a + dir * Mathf.Clamp(Vector3.Dot(p - a, dir), 0f, (b - a).magnitude);
    }

    /// <summary>The point <paramref name="distance"/> further along the route than the car's place on its leg.</summary>
    private Vector3 Ahead(Vector3 p, float distance)
    {
        int i = leg;
        Vector3 b = route[(i + 1) % route.Length];
        Vector3 at = OnLeg(i, p);
        float left = distance;
        while (true)
        {
            float rest = (b - at).magnitude;
            if (rest >= left) return at + (b - at).normalized * left;
            left -= rest;
            i = (i + 1) % route.Length;
            at = b;
            b = route[(i + 1) % route.Length];
        }
    }
}
