using Engine;

namespace Game.Tools.Scripts;

/// <summary>A steering experiment: on which side of this object its target lies.</summary>
#pragma warning disable CS8981 // the designer's own name for this test script
public class rottest : MonoBehaviour
#pragma warning restore CS8981
{
    /// <summary>Below this the target counts as straight ahead (the pursuers use 0.1).</summary>
    public const float DeadBand = 0.01f;

    public Transform? target;
    public float test;
    public bool test2;
    public int val;

    protected override void Update()
    {
        if (target is null) return;
        Vector3 direction = Direction(transform, target);
        test2 = Mathf.Approximately(transform.InverseTransformDirection(direction).x, 0f);
        val = GetTargetDirection(transform, target);
    }

    /// <summary>1 when the target is to the right, -1 to the left, 0 within the dead band.</summary>
    public static int GetTargetDirection(Transform self, Transform target)
    {
        float side = Vector3.Dot(Direction(self, target), self.right);
        if (MathF.Abs(side) < DeadBand) return 0;
        return side > 0f ? 1 : -1;
    }

    private static Vector3 Direction(Transform self, Transform target)
    {
        Vector3 d = target.position - self.position;
        return d.magnitude < 1e-5f ? Vector3.zero : d.normalized;
    }
}
