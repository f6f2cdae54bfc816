using Engine;

namespace Game.Car.Body;

/// <summary>
/// Points and directions of a car in its body's physics pose. An interpolated body's transform
/// is drawn between the last two steps, a little behind the simulation; springs and pushes read
/// where the body really is.
/// </summary>
internal static class BodyPose
{
    /// <summary>A world point given by the car's transform, moved to the body's physics pose.</summary>
    public static Vector3 Point(Rigidbody rb, Vector3 drawnPoint)
    {
        Vector3 local = rb.transform.InverseTransformPoint(drawnPoint);
        return rb.position + rb.rotation * local;
    }

    /// <summary>A world direction given by the car's transform, turned to the body's physics pose.</summary>
    public static Vector3 Direction(Rigidbody rb, Vector3 drawnDirection) =>
        rb.rotation * (Quaternion.Inverse(rb.transform.rotation) * drawnDirection);
}
