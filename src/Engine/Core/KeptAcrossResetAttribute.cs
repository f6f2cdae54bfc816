namespace Engine;

/// <summary>
/// Marks a static field that an engine reset deliberately leaves alone: a cache that depends only
/// on the code or the shipped data (reflection plans, built materials), an id counter, or the
/// fixed frame slots. Every other static must be back to its first value after
/// <see cref="Hosting.EngineState.Reset"/> (a test checks this by reflection).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class KeptAcrossResetAttribute : Attribute
{
    public KeptAcrossResetAttribute(string why = "") { Why = why; }

    public string Why { get; }
}
