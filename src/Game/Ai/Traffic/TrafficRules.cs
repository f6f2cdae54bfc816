using Engine;

namespace Game.Ai.Traffic;

/// <summary>
/// The arithmetic of a traffic car's driving, kept apart so it can be read (and tested) on its
/// own: the target speed from a limit and a recklessness, the look-ahead length at a speed, the
/// steering and sensor angles towards a waypoint, and a braking step that ends at a standstill.
/// </summary>
public static class TrafficRules
{
    /// <summary>Below this distance to the waypoint no angle is taken (the car is on it).</summary>
    public const float SameSpotDistance = 1e-5f;

    /// <summary>km/h per unit per second.</summary>
    public const float KmhPerUnit = 3.6f;

    /// <summary>
    /// The limit plus the recklessness; a limit of 0 always stops the car, and a sum of 0 (a
    /// recklessness that cancels the limit) falls back to the limit itself.
    /// </summary>
    public static int TargetSpeed(int speedLimit, int recklessness)
    {
        if (speedLimit == 0) return 0;
        int target = speedLimit + recklessness;
        return target == 0 ? speedLimit : target;
    }

    /// <summary>How far the sensors look: the kept distance plus kmh² / 100 (whole numbers).</summary>
    public static float RayLength(float distanceFromObjects, int kmh) => distanceFromObjects + kmh * kmh / 100;

    /// <summary>A speed in units per second as whole km/h, truncated; never negative or out of range.</summary>
    public static int Kmh(float unitsPerSecond)
    {
        float kmh = unitsPerSecond * KmhPerUnit;
        if (!(kmh > 0f)) return 0;
        return kmh >= int.MaxValue ? int.MaxValue : (int)kmh;
    }

    /// <summary>
    /// Yaw (degrees, + to the right) and pitch (degrees, + down) from the car's own frame
    /// towards <paramref name="local"/>. False when the point is on the car, where no direction
    /// exists; the sines are clamped so rounding can never give NaN.
    /// </summary>
    public static bool AnglesTowards(Vector3 local, out float yaw, out float pitch)
    {
        float n = local.magnitude;
        if (!(n >= SameSpotDistance))
        {
            yaw = pitch = 0f;
            return false;
        }
        yaw = MathF.Asin(Math.Clamp(local.x / n, -1f, 1f)) * 57.29578f;
        pitch = -MathF.Asin(Math.Clamp(local.y / n, -1f, 1f)) * 180f / 3.14f;
        return true;
    }

    /// <summary>The change of speed of one braking step: the deceleration over the step, but never more than the speed left.</summary>
    public static float BrakeStep(float speed, float deceleration, float dt) => MathF.Min(MathF.Max(speed, 0f), deceleration * dt);
}
