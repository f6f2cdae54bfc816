namespace Engine;

/// <summary>Where a wheel stands: the ground point, its normal and collider, and the tyre's state there.</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    /// <summary>The suspension force pushing the car up, in newtons.</summary>
    public float force;
    /// <summary>Drive or braking the tyre could not pass on, as a fraction of its grip (0 while it grips).</summary>
    public float forwardSlip;
    /// <summary>Sideways speed of the tyre over the ground, in units per second.</summary>
    public float sidewaysSlip;
    public Collider collider;
}
