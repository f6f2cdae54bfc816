namespace Engine;

/// <summary>
/// Where the physics world plugs into each fixed step: FixedUpdate of every behaviour, then
/// <see cref="Simulate"/>, then <see cref="AfterSimulate"/> (contact and trigger reports; scripts
/// are started before it runs), then routines waiting for the fixed step.
/// </summary>
public static class PhysicsHooks
{
    /// <summary>Advances the simulation by <see cref="Time.fixedDeltaTime"/>.</summary>
    [field: KeptAcrossReset("the physics system keeps its place in the step")]
    public static Action? Simulate { get; set; }

    /// <summary>Dispatches what the step produced (contacts, triggers) to scripts.</summary>
    [field: KeptAcrossReset("the physics system keeps its place in the step")]
    public static Action? AfterSimulate { get; set; }
}
