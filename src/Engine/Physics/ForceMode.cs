namespace Engine;

/// <summary>How AddForce and AddTorque change a body's motion during the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A continuous force: Δv = F·dt / m.</summary>
    Force = 0,
    /// <summary>An instant push: Δv = J / m.</summary>
    Impulse = 1,
    /// <summary>An instant velocity change that ignores mass: Δv = v.</summary>
    VelocityChange = 2,
    /// <summary>A continuous acceleration that ignores mass: Δv = a·dt.</summary>
    Acceleration = 5,
}
