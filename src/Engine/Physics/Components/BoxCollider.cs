/*
 * Supplies box geometry to the base collider; setting the centre or size goes through
 * GeometryChanged, which updates the shape in place if one exists.
 */
namespace Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector3 _size = Vector3.one;

    public Vector3 center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; GeometryChanged(); }
    }

    internal override Vector3 ShapeCenter => _center;

    /// <summary>
    /// Absolute values keep mirrored scales positive: size 2 at scale -3 gives 6.
    /// </summary>
    internal override void ApplyGeometry(PhysicsShape shape, Vector3 scale) =>
        shape.SetBox(new Vector3(MathF.Abs(_size.x * scale.x), MathF.Abs(_size.y * scale.y), MathF.Abs(_size.z * scale.z)));
}
