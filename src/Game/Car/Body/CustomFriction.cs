using Engine;

namespace Game.Car.Body;

/// <summary>
/// Ground friction of a car body on ray springs: a slow slide is stopped dead, a faster one is
/// slowed by a fixed deceleration against the planar motion.
/// </summary>
[Serializable]
public class CustomFriction
{
    public float staticFriction = 0.1f;
    public float dynamicFriction = 0.1f;
    public float frictionStrength = 20f;

    public CustomFriction() { }

    public CustomFriction(float staticFriction, float dynamicFriction, float frictionStrength)
    {
        this.staticFriction = staticFriction;
        this.dynamicFriction = dynamicFriction;
        this.frictionStrength = frictionStrength;
    }

    public void Apply(Rigidbody body, bool grounded, Vector3 up)
    {
        if (!grounded) return;
        Vector3 v = body.velocity;
        Vector3 planar = v - Vector3.Project(v, up);
        float s = planar.magnitude;
        if (staticFriction > s)
        {
            body.velocity = v - planar;
            return;
        }
        Vector3 dir = s > 0.00001f ? planar / s : Vector3.zero;
        body.AddForce(-dir * (dynamicFriction * frictionStrength), ForceMode.Acceleration);
    }
}
