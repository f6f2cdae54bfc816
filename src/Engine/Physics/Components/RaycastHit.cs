namespace Engine;

/// <summary>What a ray or sphere cast met.</summary>
public struct RaycastHit
{
    public Vector3 point { get; set; }
    public Vector3 normal { get; set; }
    public float distance { get; set; }
    public Collider collider { get; internal set; }

    /// <summary>The hit collider's rigid body, if it has one.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The rigid body's transform, or the collider's when it has no body.</summary>
    public readonly Transform transform => rigidbody is { } rb ? rb.transform : collider.transform;

    internal static RaycastHit From(in PhysicsQueryHit hit, Collider collider) => new()
    {
        point = hit.Point,
        normal = hit.Normal,
        distance = hit.Distance,
        collider = collider,
    };
}
