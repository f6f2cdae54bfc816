namespace Engine;

/// <summary>Whether a ray cast or overlap query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <c>Physics.queriesHitTriggers</c> (true unless changed).</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
