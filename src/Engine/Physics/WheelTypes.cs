namespace Engine;

/// <summary>A spring with damping that pulls toward a target position (0 = fully extended, 1 = fully compressed).</summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }
}

/// <summary>
/// Tyre grip against slip: rises to <c>extremumValue</c> at <c>extremumSlip</c>, then falls
/// toward <c>asymptoteValue</c> at <c>asymptoteSlip</c> and stays there. The result is a
/// fraction of the wheel load, scaled by <c>stiffness</c>.
/// </summary>
public struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;
    public float stiffness;

    public static WheelFrictionCurve DefaultForward => new()
    {
        extremumSlip = 0.4f, extremumValue = 1f, asymptoteSlip = 0.8f, asymptoteValue = 0.5f, stiffness = 1f,
    };

    public static WheelFrictionCurve DefaultSideways => new()
    {
        extremumSlip = 0.2f, extremumValue = 1f, asymptoteSlip = 0.5f, asymptoteValue = 0.75f, stiffness = 1f,
    };

    /// <summary>Grip factor for a slip of either sign (the result is never negative).</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float value;
        if (s <= extremumSlip)
        {
            value = extremumSlip > 0f ? extremumValue * (s / extremumSlip) : extremumValue;
        }
        else if (s < asymptoteSlip)
        {
            float t = (s - extremumSlip) / (asymptoteSlip - extremumSlip);
            t = t * t * (3f - 2f * t);
            value = extremumValue + (asymptoteValue - extremumValue) * t;
        }
        else
        {
            value = asymptoteValue;
        }
        return MathF.Max(0f, value * stiffness);
    }

    /// <summary>Highest grip factor anywhere on the curve.</summary>
    public readonly float Peak => MathF.Max(0f, MathF.Max(extremumValue, asymptoteValue) * stiffness);
}
