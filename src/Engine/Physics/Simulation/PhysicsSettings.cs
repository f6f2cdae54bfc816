namespace Engine;

/// <summary>Process-wide physics settings; they outlive any one world (scene).</summary>
internal sealed class PhysicsSettings
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    public Vector3 Gravity = DefaultGravity;
    public readonly LayerCollisionMatrix Layers = new();

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers = true;

    /// <summary>Solver sub-steps per physics step; contacts are found once per step.</summary>
    public int SubstepCount = 2;

    /// <summary>Whether stay reports share one <see cref="Collision"/> instead of a new one each.</summary>
    public bool ReuseCollisionCallbacks = true;

    public void Reset()
    {
        ReuseCollisionCallbacks = true;
        Gravity = DefaultGravity;
        Layers.Reset();
        QueriesHitTriggers = true;
        SubstepCount = 2;
    }

    public bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };
}
