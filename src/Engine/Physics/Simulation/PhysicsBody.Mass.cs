using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

internal sealed partial class PhysicsBody
{
    private const float MinMass = 1e-7f;

    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private Vector3? _explicitCenterOfMass;

    /// <summary>Mass; the inertia follows the solid shapes, scaled to this mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            float m = float.IsFinite(value) ? MathF.Max(MinMass, value) : 1f;
            if (m == _mass) return;
            _mass = m;
            UpdateMassProperties();
        }
    }

    /// <summary>
    /// Centre of mass in the body's local space. It is computed from the solid shapes until set;
    /// <see cref="ResetCenterOfMass"/> returns to the computed one.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _explicitCenterOfMass = value;
            UpdateMassProperties();
        }
    }

    public bool HasExplicitCenterOfMass => _explicitCenterOfMass.HasValue;

    public void ResetCenterOfMass()
    {
        _explicitCenterOfMass = null;
        UpdateMassProperties();
    }

    public Vector3 WorldCenterOfMass => Jitter.Position.ToEngine();

    /// <summary>
    /// Places the Jitter body at the centre of mass (keeping the origin where it is) and sets
    /// an inertia tensor about it from the solid shapes at uniform density.
    /// </summary>
    internal void UpdateMassProperties()
    {
        if (IsStatic || !IsInWorld) return;

        Vector3 newCenter = _explicitCenterOfMass ?? ComputeShapeCenter();
        Vector3 delta = newCenter - _centerOfMass;
        if (delta.sqrMagnitude > 0f)
        {
            Quaternion rotation = Rotation;
            Vector3 origin = Position;
            _centerOfMass = newCenter;
            ShiftShapes(delta);
            WritePoseKeepingContacts((origin + rotation * newCenter).ToJitter(), Jitter.Orientation);
        }

        UpdateSizeForContinuousCollision();
        JSymmetricMatrix inertia = SumShapeInertia(out float shapeMass);
        if (shapeMass > 0f)
        {
            inertia = JSymmetricMatrix.Multiply(in inertia, _mass / shapeMass);
        }
        if (shapeMass <= 0f || !(inertia.Determinant() > 1e-20f))
        {
            // No solid volume: a unit sphere's tensor per unit of mass keeps the body turning sensibly.
            JSymmetricMatrix unit = JSymmetricMatrix.Identity;
            inertia = JSymmetricMatrix.Multiply(in unit, _mass * 0.4f);
        }
        Jitter.SetMassInertia(in inertia, _mass, false);
    }

    /// <summary>Smallest extent and largest reach of the solid shapes, for switching continuous detection.</summary>
    private void UpdateSizeForContinuousCollision()
    {
        float smallest = float.PositiveInfinity, reach = 0f;
        JQuaternion identity = JQuaternion.Identity;
        JVector origin = JVector.Zero;
        foreach (PhysicsShape s in _shapes)
        {
            if (!s.IsSolid || !s.Enabled) continue;
            foreach (RigidBodyShape js in s.JitterShapes)
            {
                js.CalculateBoundingBox(in identity, in origin, out JBoundingBox box);
                JVector size = box.Max - box.Min;
                smallest = MathF.Min(smallest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
                reach = MathF.Max(reach, MathF.Max(JVector.MaxAbs(box.Min), JVector.MaxAbs(box.Max)));
            }
        }
        _smallestExtent = float.IsPositiveInfinity(smallest) ? 0f : smallest;
        _reach = reach;
    }

    private float _smallestExtent, _reach;

    /// <summary>Whether this step moves the body far enough, against its size, to need continuous detection.</summary>
    private bool NeedsContinuousCollision(Vector3 velocity, Vector3 angularVelocity, float dt)
    {
        float travel = (velocity.magnitude + angularVelocity.magnitude * _reach) * dt;
        return travel > 0.25f * _smallestExtent;
    }

    /// <summary>Volume-weighted centre of the solid shapes, in the body's local space.</summary>
    private Vector3 ComputeShapeCenter()
    {
        float total = 0f;
        Vector3 weighted = Vector3.zero;
        foreach (PhysicsShape s in _shapes)
        {
            if (!s.IsSolid || !s.Enabled) continue;
            foreach (RigidBodyShape js in s.JitterShapes)
            {
                js.CalculateMassInertia(out _, out JVector com, out float m);
                if (!(m > 0f)) continue;
                total += m;
                weighted += (com.ToEngine() + _centerOfMass) * m;
            }
        }
        return total > 0f ? weighted / total : Vector3.zero;
    }

    /// <summary>Inertia of the solid shapes about the Jitter origin at unit density.</summary>
    private JSymmetricMatrix SumShapeInertia(out float totalMass)
    {
        totalMass = 0f;
        JSymmetricMatrix sum = JSymmetricMatrix.Zero;
        foreach (PhysicsShape s in _shapes)
        {
            if (!s.IsSolid || !s.Enabled) continue;
            foreach (RigidBodyShape js in s.JitterShapes)
            {
                js.CalculateMassInertia(out JSymmetricMatrix inertia, out _, out float m);
                if (!(m > 0f)) continue;
                totalMass += m;
                sum = JSymmetricMatrix.Add(in sum, in inertia);
            }
        }
        return sum;
    }

    /// <summary>Moves every Jitter shape by -delta, so the body's origin stays in place.</summary>
    private void ShiftShapes(Vector3 delta)
    {
        JVector d = delta.ToJitter();
        foreach (PhysicsShape s in _shapes)
        {
            bool rebuild = false;
            foreach (RigidBodyShape js in s.JitterShapes)
            {
                if (js is TransformedShape ts) ts.Translation -= d;
                else rebuild = true;
            }
            if (rebuild)
            {
                Detach(s, endPairs: false);
                Attach(s);
            }
        }
    }
}
