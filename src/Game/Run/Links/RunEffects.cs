using Engine;
using Engine.Hosting;

namespace Zorvane;

/// <summary>The visual effects the cars ask for: the wreck effect and the contact spark.</summary>
public interface IRunEffects
{
    /// <summary>The wreck effect of the car that owns <paramref name="collider"/>.</summary>
    void StartDestroyEffect(Collider? collider);

    /// <summary>The designer's impact spark at a point.</summary>
    void ShowImpactSpark(Vector3 position, Quaternion rotation);
}

/// <summary>
/// Where cars send their effects. The game scene's effect manager sets <see cref="Current"/>;
/// a scene without one shows no effects.
/// </summary>
public static class RunEffects
{
    static RunEffects()
    {
        EngineState.ResetHooks.Add(() => Current = null);
    }

    public static IRunEffects? Current { get; set; }

    internal static void StartDestroyEffect(Collider? collider) => Current?.StartDestroyEffect(collider);
    internal static void ShowImpactSpark(Vector3 position, Quaternion rotation) => Current?.ShowImpactSpark(position, rotation);
}
