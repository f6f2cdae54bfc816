/*
 * Keeps a sphere's centre and radius, calls GeometryChanged whenever either is set, and supplies
 * them unscaled through ShapeCenter and scaled through ApplyGeometry.
 */
namespace Engine;

/// <summary>A sphere around <see cref="center"/>; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    internal override Vector3 ShapeCenter => _center;

    /// <summary>
    /// The radius's sign is dropped, so -0.5 at scale (1, 3, 2) gives 0.5 · 3 = 1.5.
    /// </summary>
    internal override void ApplyGeometry(PhysicsShape shape, Vector3 scale) =>
        shape.SetSphere(MathF.Abs(_radius) * MaxAbs(scale.x, MaxAbs(scale.y, scale.z)));
}
