using Engine;

namespace Game.Car.CarTemplates;

/// <summary>
/// The designer values of the player car and its models, chosen so the car reaches its
/// catalogue speed and drives like an arcade car.
/// <para>
/// The push is 2 × speed per unit of mass and nothing caps the speed, so the top speed is where
/// the push meets the drag and the 2 u/s² ground friction. The drag takes drag·dt of the speed
/// each step, which gives v = (2·speed/mass − 2)(1 − drag·dt) / drag. With mass 0.6, drag 3 and
/// 50 steps a second that is 1.04 × speed − 0.6: 20 u/s for the Rookie (speed 20), 46 u/s at
/// the catalogue's maximum of 45, and nitro's +7 adds 7 u/s. The same drag is the car's only
/// grip: a change of heading takes about 1/drag = 0.3 s to carry the velocity round, so the car
/// slides a few degrees wide in a turn and straightens out quickly.
/// </para>
/// <para>
/// Four springs of 100 hold a mass of 0.6: each carries 1.5, so at rest every ray is 1.5 % short
/// of the 0.5 ride height (0.4926). The suspension points sit that high above the model's ground
/// plane, so a car at rest has its wheels on the road. Rising wheel points are damped at 10 per
/// u/s, about 0.9 of critical for this mass; falling ones are not, which keeps the car from
/// floating off bumps. The box collider starts 0.35 above the road, clear of kerbs the rays ride.
/// </para>
/// </summary>
public static class CarTuning
{
    public const float Mass = 0.6f;
    public const float Drag = 3.0f;
    public const float AngularDrag = 4f;
    public static readonly Vector3 CenterOfMass = new(0f, 0.45f, 0f);

    public static readonly Vector3 ColliderCenter = new(0f, 0.78f, 0f);
    public static readonly Vector3 ColliderSize = new(1.8f, 0.86f, 4.2f);
    public const float ColliderFriction = 0.3f;
    public const float ColliderBounce = 0.05f;

    public const float RideHeight = 0.5f;
    public const float SuspensionForce = 100f;

    /// <summary>Height of the suspension points above the model's ground plane: the ray length at rest.</summary>
    public static float RestHeight => RideHeight * (1f - Mass * 9.81f / (4f * SuspensionForce));

    public const float TiltAmount = 12f;
    public const float TiltSpeed = 5f;

    // The player car's damage handler: a wreck throws the car up a little.
    public const int HitDamage = 20;
    public const int ContactDamage = 5;
    public const bool BlowUp = true;
    public const float BlowUpForce = 3f;
    public const float BehaviourDuration = 1f;

    // The chase cameras, looking down from behind and above.
    public static readonly Vector3 StaticCameraOffset = new(0f, 86f, -50f);
    public static readonly Vector3 DynamicCameraOffset = new(0f, 21f, -30f);
    public static readonly Vector3 CameraAim = new(0f, 0f, 3f);
}
