namespace Engine;

/// <summary>
/// Surface of a collider. A touching pair slides with the average of its two frictions and
/// bounces by the larger of its two bouncinesses. Colliders without a material use 0.6 and 0.
/// </summary>
public sealed class PhysicMaterial
{
    public string name = "";
    /// <summary>Friction while sliding; the one the simulation uses.</summary>
    public float dynamicFriction = 0.6f;
    /// <summary>Kept for designer data; the simulation has a single friction.</summary>
    public float staticFriction = 0.6f;
    /// <summary>0 (no bounce) to 1.</summary>
    public float bounciness;

    public PhysicMaterial() { }

    public PhysicMaterial(string name) { this.name = name; }

    internal PhysicMaterial Clone() => new(name + " (Instance)")
    {
        dynamicFriction = dynamicFriction,
        staticFriction = staticFriction,
        bounciness = bounciness,
    };
}
