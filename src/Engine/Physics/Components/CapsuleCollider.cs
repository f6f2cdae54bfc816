namespace Engine;

/// <summary>
/// A capsule around <see cref="center"/>: <see cref="height"/> end to end (caps included) along
/// the local axis <see cref="direction"/> (0 = x, 1 = y, 2 = z). The radius scales with the
/// larger of the other two axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private int _direction = 1;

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

    public float height
    {
        get => _height;
        set { _height = value; GeometryChanged(); }
    }

    /// <summary>0, 1 or 2; other values are refused with an error line.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
            {
                Log.Error($"Capsule direction {value} on '{name}' is not 0, 1 or 2; keeping {_direction}.");
                return;
            }
            _direction = value;
            GeometryChanged();
        }
    }

    internal override Vector3 ShapeCenter => _center;

    internal override void ApplyGeometry(PhysicsShape shape, Vector3 scale)
    {
        int axis = _direction is >= 0 and <= 2 ? _direction : 1;
        float along = MathF.Abs(scale[axis]);
        float across = axis switch
        {
            0 => MaxAbs(scale.y, scale.z),
            1 => MaxAbs(scale.x, scale.z),
            _ => MaxAbs(scale.x, scale.y),
        };
        shape.SetCapsule(MathF.Abs(_radius) * across, MathF.Abs(_height) * along, axis);
    }
}
